namespace Lumenest.Game;

/// <summary>The controller for a plain menu scene. No scene of the game has one.</summary>
public sealed class csMainGameController : csGameController
{
    [PerRun]
    private static csMainGameController? _instance;

    public static csMainGameController? GetMainGameController =>
        _instance ??= App.Current.Scenes.Find(ObjectName)?.Get<csMainGameController>();

    public void ButtonActionShop() => Sound.Play("EFF_Touch");

    protected override void OnStart()
    {
        SaveStore.FlushData();
        Time.Scale = 1;
        csAudioSupportController.RefreshAudioState();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _instance = null;
    }
}
