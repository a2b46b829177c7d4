namespace Lumenest.Game;

/// <summary>A time utility without a time server of its own; the game's clock is csMorvuTimeSyncManager.</summary>
public sealed class csMorvuTimeUtill : Singleton<csMorvuTimeUtill>
{
    public string mCurrentServerURL { get; private set; } = "";

    public void RepeatingTime()
    {
    }

    protected override void CustomInit() => mCurrentServerURL = "";
}
