using System.Globalization;

namespace Lumenest.Game;

/// <summary>The disc above a fever cat, which drains while it counts the minutes and then the seconds.</summary>
public sealed class FeverDial : Component
{
    // The disc spans only this stretch of its sprite.
    private const float DiscStart = 0.07f;
    private const float DiscSpan = 0.86f;

    public Image mSliderImage = null!;
    public Text mRestTimeText = null!;

    private (int Count, bool InMinutes) mShown;

    /// <summary>
    /// Shows the dial and steps it every frame, until the server's clock has run so many seconds. That clock counts the
    /// time that the window spends minimised as it counts the time that the game is closed.
    /// </summary>
    /// <param name="_length">The whole span that the disc stands for, when the count goes on from an earlier one.</param>
    public IEnumerator<Wait> CountDown(int _seconds, int _length = 0) =>
        CountDownTo(Timers.GetSyncTime() + _seconds, Math.Max(_seconds, _length));

    /// <summary>Shows the dial and steps it every frame, until the server's clock reaches that time.</summary>
    /// <param name="_span">The seconds that the full disc stands for.</param>
    public IEnumerator<Wait> CountDownTo(double _end, int _span)
    {
        SetActive(true);
        for (var rest = _end - Timers.GetSyncTime(); rest > 0; rest = _end - Timers.GetSyncTime())
        {
            Show(Math.Min(rest, _span), _span);
            yield return Wait.Frame;
        }
    }

    private void Show(double _rest, int _seconds)
    {
        mSliderImage.FillAmount = ((float)(_rest / _seconds) * DiscSpan) + DiscStart;

        var inMinutes = _rest >= 60;
        var count = (int)Math.Ceiling(inMinutes ? _rest / 60 : _rest);
        if (mShown != (count, inMinutes))
        {
            mShown = (count, inMinutes);
            var pattern = inMinutes ? "{0}\n<size=15>m</size>" : "{0}\n<size=15>s</size>";
            mRestTimeText.Value = string.Format(CultureInfo.InvariantCulture, pattern, count);
        }
    }
}
