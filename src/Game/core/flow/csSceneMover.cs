namespace Lumenest.Game;

/// <summary>The curtain that hides the seam between two scenes.</summary>
public sealed class csSceneMover : Component
{
    public Image mScreenImageLeft = null!;
    public Image mScreenImageRight = null!;
    public Animator mCurrentAnimator = null!;

    [PerRun]
    private static csSceneMover? _sceneMoverInstance;

    public static csSceneMover? GetInstance => _sceneMoverInstance;

    /// <summary>Takes the current curtain away. The next scene brings its own, so the answer is always none.</summary>
    public static csSceneMover? CreateNewSceneMover()
    {
        _sceneMoverInstance?.Object.Destroy();
        return null;
    }

    public void ShowOpenAction()
    {
        mScreenImageLeft.SetActive(true);
        mScreenImageRight.SetActive(true);
        mCurrentAnimator.SetTrigger("open");
    }

    protected override void OnCreate()
    {
        Object.MakePersistent();
        _sceneMoverInstance = this;
    }

    protected override void OnDestroy()
    {
        if (_sceneMoverInstance == this)
        {
            _sceneMoverInstance = null;
        }
    }
}
