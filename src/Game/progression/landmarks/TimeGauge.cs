namespace Lumenest.Game;

/// <summary>The gauges of landmarks, which empty as their timers run out.</summary>
internal static class TimeGauge
{
    /// <summary>Shows what is left of a timer or, while it does not run, its whole length on a full gauge.</summary>
    public static void Show(Text _text, Image _fill, string _timerKey, int _length)
    {
        var rest = Timers.IsContainsKey_DestTime(_timerKey) ? Timers.GetRestTime(_timerKey) : _length;
        _text.Value = csStringUtill.Countdown(rest);
        _fill.FillAmount = (float)rest / _length;
    }
}
