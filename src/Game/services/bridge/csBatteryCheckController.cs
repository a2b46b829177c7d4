namespace Lumenest.Game;

/// <summary>Reads the battery's level every ten seconds, in builds that ask for it.</summary>
public sealed class csBatteryCheckController : Component
{
    private const float PollSeconds = 10;

    /// <summary>The level in percent as last read; none while it cannot be read.</summary>
    public int? Level { get; private set; }

    internal string CapacityFile { get; init; } = "/sys/class/power_supply/battery/capacity";

    public void ExitGame() => App.Current.Quit();

    /// <summary>Has nothing to prepare: the save is flushed whenever the game closes.</summary>
    public void ReadyForExit()
    {
    }

    protected override void OnStart()
    {
        if (!IsInvoking(nameof(InvokeBatteryCheck)))
        {
            InvokeRepeating(InvokeBatteryCheck, 0, PollSeconds);
        }
    }

    private void InvokeBatteryCheck()
    {
        try
        {
            Level = int.TryParse(File.ReadAllText(CapacityFile), out var level) ? level : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Many devices have no battery, or keep its level elsewhere.
            Level = null;
        }
    }
}
