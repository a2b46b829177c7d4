namespace Lumenest.Game;

/// <summary>Records starts, installs and rewards as named events, in a file that never leaves the device.</summary>
public sealed class csMorvuAnalytics : Singleton<csMorvuAnalytics>
{
    internal static EventJournal Journal { get; } = new("analytics.jsonl");

    public void AddLoging(string _eventName)
    {
        Debug.Log("MorvuAnalytics : " + _eventName);
        Journal.Append(_eventName);
    }

    public void AddLoging(string _eventName, string _parameterName, string _parameterValue) =>
        Journal.Append(_eventName, new() { [_parameterName] = _parameterValue });
}
