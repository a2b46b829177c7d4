namespace Lumenest.Engine;

/// <summary>Texts by key that outlive the run. Every change is stored at once.</summary>
public interface IKeyValueStore
{
    bool Has(string key);

    /// <summary>The stored text; "" when there is none.</summary>
    string Get(string key);

    void Set(string key, string value);

    void Remove(string key);
}

/// <summary>Tells whether there is a network over which the game server could be reached.</summary>
public interface IReachability
{
    bool IsReachable { get; }
}

/// <summary>The system's clipboard.</summary>
public interface IClipboard
{
    string Text { get; set; }
}

/// <summary>Hands an address to the system's browser.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>Signals that the device gives outside the game's picture.</summary>
public interface IFeedback
{
    /// <summary>Whether the system's busy indicator shows.</summary>
    bool IsBusy { get; set; }

    void Vibrate();
}
