namespace Lumenest.Game;

/// <summary>What the scenes for developers share.</summary>
internal static class DeveloperScene
{
    /// <summary>These scenes speak through the log, so without a setting of their own they take the example.</summary>
    public static void EnsureLogSetting()
    {
        var app = App.Current;
        if (app.Device.Options.LogSettingsFile is null && !csStaticGameSetting.IsTestMODE())
        {
            app.Resources.OverrideText("Setting", app.Resources.LoadText("Quorvel/ExampleSetting")!);
        }
    }

    /// <summary>The host of the viewer, which then shows from the first frame on.</summary>
    public static QuorvelMain Viewer() => new QuorvelMain { isShowViewer = true }.Named(QuorvelMain.ObjectName);
}
