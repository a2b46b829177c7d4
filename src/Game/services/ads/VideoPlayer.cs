/*
 * Runs one clip from Play to End. Play has the template build the screen and fill the public
 * fields, then stores the callback. OnUpdate adds up the time played and ends the clip as Finished
 * at five seconds, while the close button and Escape end it as Skipped.
 */
namespace Lumenest.Game;

/// <summary>Plays one of the game's own clips over everything else, and keeps all input to itself meanwhile.</summary>
public sealed class VideoPlayer : Component
{
    public const float Seconds = 5;

    public Text mCountdownText = null!;
    public Image mCountdownRing = null!;
    public Image mProgressBar = null!;

    private Action<ShowResult>? mEnded;
    private float mPlayed;
    private int mShownSeconds;

    public static VideoPlayer Play(CatClip _clip, Action<ShowResult> _ended)
    {
        var player = VideoPlayerTemplate.Build(_clip);
        player.mEnded = _ended;
        player.Object.MakePersistent();
        return player;
    }

    public void ButtonActionCloseVideo() => End(ShowResult.Skipped);

    protected override void OnEnable()
    {
        App.Current.Input.CancelPointer();
        App.Current.Input.KeyCapture = OnKey;
        RefreshCountdown();
    }

    protected override void OnDisable() => App.Current.Input.KeyCapture = null;

    // Game time, not real time: a minimised window does not watch.
    protected override void OnUpdate()
    {
        mPlayed += Time.Delta;
        RefreshCountdown();
        if (mPlayed >= Seconds)
        {
            End(ShowResult.Finished);
        }
    }

    private void OnKey(Key _key)
    {
        if (_key == Key.Escape)
        {
            ButtonActionCloseVideo();
        }
    }

    private void RefreshCountdown()
    {
        mProgressBar.FillAmount = mPlayed / Seconds;
        mCountdownRing.FillAmount = 1 - mProgressBar.FillAmount;
        // Rounds up, so 4.2 seconds left show as 5. The text is set just when the number changes;
        // the field starts at 0, so the first call writes it.
        var rest = (int)MathF.Ceiling(Seconds - mPlayed);
        if (rest != mShownSeconds)
        {
            mCountdownText.Value = $"{mShownSeconds = rest}";
        }
    }

    private void End(ShowResult _result)
    {
        // The player is taken down before the result is reported, because the callback may start
        // another video.
        SetActive(false);
        Object.Destroy();
        mEnded?.Invoke(_result);
    }
}
