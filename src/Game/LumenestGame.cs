namespace Lumenest.Game;

/// <summary>Where a host starts the game.</summary>
public static class LumenestGame
{
    public const string IntroScene = "SceneIntro";
    public const string PlayScene = "ScenePlayNew";

    /// <summary>Starts a run. Its first scene loads in the first frame, when the screen's size is known.</summary>
    public static App Start(Device device, int? seed = null)
    {
        var app = new App(device, typeof(LumenestGame).Assembly, seed);
        app.Screen.Backdrop = SpriteNamed("Backdrop_Tile");
        if (device.Options.LogSettingsFile is { } settings)
        {
            app.Resources.OverrideText("Setting", File.ReadAllText(settings));
        }

        app.Scenes.LoadAsync(device.Options.Scene ?? IntroScene);
        return app;
    }
}
