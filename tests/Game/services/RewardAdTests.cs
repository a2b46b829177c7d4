/*
 * Tests the reward ad service against ScriptedAds, which stands in for the ad networks. Each load
 * request leaves a callback in VideoLoads or InterstitialLoads that the test answers with true or
 * false, and End closes the ad on show with a result. Nothing loads or ends by itself, so a test
 * fixes the order of events and advances the game only to let retries fall due.
 */
using Lumenest.Game;

namespace Lumenest.Tests;

public sealed class RewardAdTests : IDisposable
{
    private readonly TestGame game = TestGame.AtTitle();
    /// <summary>
    /// Collects what the service reports to the caller. xUnit builds a new instance for each test,
    /// so it starts empty.
    /// </summary>
    private readonly List<bool> heard = [];

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_title_starts_the_service_and_the_older_front_leaves_it_alone()
    {
        // Existing must already be set here: the title has started the service before anything in
        // this test asked for it.
        var service = csRewardAdController.Existing!;

        Assert.True(service.IsBackupMovieLoaded());
        // The older front carries a controller of its own, which is not ready and must not take
        // the place of the one that the title started.
        Assert.False(csMovieAdController.GetInstance.Object.Require<csRewardAdController>().IsReady());
        Assert.Same(service, csRewardAdController.GetRewardAdController);
    }

    [Fact]
    public void With_neither_network_nothing_is_shown_or_retried()
    {
        var ads = new ScriptedAds { BackupStarts = false };
        var service = ads.Connect();

        service.ShowAD(heard.Add);
        // Longer than the two seconds of a retry, so a wrongly planned load would have shown up.
        game.Advance(5);

        Assert.False(service.IsReady());
        Assert.Null(ads.End);
        Assert.Empty(ads.VideoLoads);
    }

    /// <summary>
    /// Only a finished backup video leads to a second load. The primary rows stay at one, as the
    /// backup's loaded video was not used.
    /// </summary>
    [Theory]
    [InlineData(true, ShowResult.Finished, 1, 1)]
    [InlineData(true, ShowResult.Skipped, 0, 1)]
    [InlineData(true, ShowResult.Failed, 0, 1)]
    [InlineData(false, ShowResult.Finished, 1, 2)]
    [InlineData(false, ShowResult.Skipped, 0, 1)]
    public void Only_a_finished_video_is_reported_and_the_backup_is_the_second_choice(
        bool primary, ShowResult result, int reports, int loads)
    {
        var ads = new ScriptedAds { IsPrimaryReady = primary };
        var service = ads.Connect();
        // Completes the first backup load, so with primary true both networks could show a video
        // and the choice between them is tested.
        ads.VideoLoads[0](true);

        service.ShowAD(heard.Add);
        ads.End!(result);

        Assert.Equal(Enumerable.Repeat(true, reports), heard);
        // After a backup video the service is not ready, since the loaded one is used up and no
        // new load has been answered.
        Assert.Equal((loads, primary), (ads.VideoLoads.Count, service.IsReady()));
        Assert.Equal(primary ? 0 : 1, csMorvuAnalytics.Journal.ReadNames().Count(name => name == "SHOW_BACKUP_CPM"));
    }

    [Fact]
    public void A_failed_load_is_tried_again_every_two_seconds_one_at_a_time()
    {
        var ads = new ScriptedAds();
        var service = ads.Connect();

        for (var requests = 1; requests <= 3; requests++)
        {
            // A load is still unanswered here, so this extra call must not start another. After
            // the failure 1.9 seconds are too short for a retry and 2.1 are enough, so three turns
            // take the requests from 1 to 4.
            service.LoadBackupMovie();
            ads.VideoLoads[^1](false);
            game.Advance(1.9);
            Assert.Equal(requests, ads.VideoLoads.Count);
            game.Advance(0.2);
        }

        ads.VideoLoads[^1](true);
        // A successful load ends the retries, so the count stays at 4.
        game.Advance(5);
        Assert.Equal((4, true), (ads.VideoLoads.Count, service.IsReady()));
    }

    [Fact]
    public void An_interstitial_reports_however_it_closes_and_is_loaded_again()
    {
        var ads = new ScriptedAds();
        var service = ads.Connect();
        ads.InterstitialLoads[0](true);

        service.ShowBackupNoneReward(heard.Add);
        // Unlike a reward video, an interstitial reports true even when it is skipped, and the
        // next one is requested straight away.
        ads.End!(ShowResult.Skipped);

        Assert.Equal([true], heard);
        Assert.Equal(2, ads.InterstitialLoads.Count);
    }
}
