namespace Lumenest.Game;

/// <summary>How a video ended.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>The network that is asked first. It loads its videos by itself, and answers on the main thread.</summary>
public interface IPrimaryAdNetwork
{
    void Initialize(string gameId);

    bool IsReady(string placement);

    void Show(string placement, Action<ShowResult> ended);
}

/// <summary>The network that steps in for the first. It loads each ad ahead, and answers on the main thread.</summary>
public interface IBackupAdClient
{
    void Initialize(Action<bool> done);

    void LoadRewardedVideo(Action<bool> done);

    void LoadInterstitial(Action<bool> done);

    void ShowRewardedVideo(Action<ShowResult> ended);

    void ShowInterstitial(Action closed);
}

/// <summary>Stands in for both networks with the game's own clips, which need no connection and no loading.</summary>
public sealed class HouseAds : IPrimaryAdNetwork, IBackupAdClient
{
    private VideoPlayer? playing;
    private int shown;

    private bool IsPlaying => playing is { IsRunning: true };

    public void Initialize(string gameId)
    {
    }

    public bool IsReady(string placement) => true;

    public void Show(string placement, Action<ShowResult> ended) => ShowRewardedVideo(ended);

    public void Initialize(Action<bool> done) => Succeed(done);

    public void LoadRewardedVideo(Action<bool> done) => Succeed(done);

    public void LoadInterstitial(Action<bool> done) => Succeed(done);

    public void ShowRewardedVideo(Action<ShowResult> ended)
    {
        if (IsPlaying)
        {
            ended(ShowResult.Failed);
            return;
        }

        playing = VideoPlayer.Play(CatClips.All[shown++ % CatClips.All.Count], ended);
    }

    public void ShowInterstitial(Action closed) => ShowRewardedVideo(_ => closed());

    private static void Succeed(Action<bool> done) => App.Current.Post(() => done(true));
}
