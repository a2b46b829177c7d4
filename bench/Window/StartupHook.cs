using Lumenest.Bench;

/// <summary>The runtime calls this, by name, before the main method of a program that loads the bench as a hook.</summary>
internal static class StartupHook
{
    public static void Initialize() => new Thread(Probe.AttachWhenRunning) { IsBackground = true }.Start();
}
