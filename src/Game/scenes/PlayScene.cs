namespace Lumenest.Game;

/// <summary>The spa, with everything that can be reached from it.</summary>
internal static class PlayScene
{
    [Scene(LumenestGame.PlayScene)]
    private static SceneObject Build() => SceneFrame.Around(new csGameController(), Layer(Picture("Desk_Room")));
}
