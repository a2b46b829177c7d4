namespace Lumenest.Game;

/// <summary>A scene's controller, on the object "GameController": opens the curtain and changes scenes.</summary>
public class csGameController : Component
{
    public const string ObjectName = "GameController";

    private const float CurtainSeconds = 2;

    public csPopupController mPopupController = null!;

    [PerRun]
    private static csGameController? __instance;

    public static csGameController? GetGameController => __instance;

    /// <summary>Whether something, such as the tutorial, keeps the back key from the windows.</summary>
    public virtual bool IsBackKeyBlocked => false;

    public virtual void MoveScene(string _sceneName)
    {
        csSceneMover.CreateNewSceneMover();
        App.Current.Scenes.LoadAsync(_sceneName);
    }

    /// <summary>Makes this the controller that <see cref="GetGameController"/> answers.</summary>
    protected virtual void SetInstance() => __instance = this;

    protected virtual void SceneMover()
    {
        if (csSceneMover.GetInstance is { } curtain)
        {
            curtain.ShowOpenAction();
            StartRoutine(RemoveCurtain(curtain));
        }
    }

    protected override void OnCreate()
    {
        SetInstance();
        var scenes = App.Current.Scenes;
        if (scenes.ActiveName != LumenestGame.IntroScene && !csIntroGameController.isInited)
        {
            // Without the intro there is no login, no table and no save, so nothing else of this scene may wake.
            Object.Parent?.SetActive(false);
            csSceneMover.CreateNewSceneMover();
            scenes.Load(LumenestGame.IntroScene);
            return;
        }

        SceneMover();
    }

    protected override void OnDestroy()
    {
        if (__instance == this)
        {
            __instance = null;
        }
    }

    private static IEnumerator<Wait> RemoveCurtain(csSceneMover _curtain)
    {
        yield return Wait.RealSeconds(CurtainSeconds);
        _curtain.Object.Destroy();
    }
}
