namespace Lumenest.Game;

/// <summary>The title screen.</summary>
internal static class IntroScene
{
    [Scene(LumenestGame.IntroScene)]
    private static SceneObject Build() => Layer(Picture("Desk_Room"));
}
