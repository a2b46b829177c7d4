/*
 * Plays both ad networks with one object, so a test decides when a load finishes and how a show
 * ends. Connect gives the controller singleton this object in both roles. Load calls queue their
 * callbacks in the two lists and show calls replace End, so those answers wait until the test
 * invokes them, while the backup's start is answered at once from BackupStarts.
 */
using Lumenest.Game;

namespace Lumenest.Tests;

/// <summary>Both ad networks, answering only when and how a test says.</summary>
public sealed class ScriptedAds : IPrimaryAdNetwork, IBackupAdClient
{
    public bool IsPrimaryReady { get; set; }

    public bool BackupStarts { get; init; } = true;

    public List<Action<bool>> VideoLoads { get; } = [];

    public List<Action<bool>> InterstitialLoads { get; } = [];

    /// <summary>Ends whatever was shown last.</summary>
    public Action<ShowResult>? End { get; private set; }

    public csRewardAdController Connect()
    {
        csRewardAdController.GetRewardAdController.Connect(this, this);
        return csRewardAdController.GetRewardAdController;
    }

    public void Initialize(string gameId) => Assert.Matches(@"^\d{7}$", gameId);

    public bool IsReady(string placement) => IsPrimaryReady && placement == "rewardedVideo";

    public void Show(string placement, Action<ShowResult> ended) => End = ended;

    public void Initialize(Action<bool> done) => done(BackupStarts);

    public void LoadRewardedVideo(Action<bool> done) => VideoLoads.Add(done);

    public void LoadInterstitial(Action<bool> done) => InterstitialLoads.Add(done);

    public void ShowRewardedVideo(Action<ShowResult> ended) => End = ended;

    /// <summary>
    /// An interstitial has no result to report, so the ShowResult passed to End is dropped here.
    /// </summary>
    public void ShowInterstitial(Action closed) => End = _ => closed();
}
