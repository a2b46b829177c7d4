using Lumenest.Bench;
using Lumenest.Engine;

/// <summary>The runtime calls this, by name, before the main method of a program that has it as a hook.</summary>
internal static class StartupHook
{
    public static void Initialize() => new Thread(AttachWhenRunning) { IsBackground = true }.Start();

    private static void AttachWhenRunning()
    {
        while (!App.IsRunning)
        {
            Thread.Sleep(1);
        }

        App.Current.Post(
            Environment.GetEnvironmentVariable(Witness.Variable) is null ? new Probe().Attach : new Witness().Attach);
    }
}
