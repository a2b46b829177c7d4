/*
 * Runs each offer through each way of leaving the gate and checks reward, ticket, video count,
 * quest and logged event together. Offers describes how to open an offer, which button leads to
 * the gate, how to recognise its reward and which events it logs. Cases combines those names with
 * the values of Way, and the one test looks the offer up again by name. A new offer therefore
 * needs only an entry in the dictionary.
 */
using Lumenest.Game;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

/// <summary>Every offer against every way through the gate. The amounts are tested with each window.</summary>
public sealed class VideoOfferTests
{
    /// <summary>
    /// The lab has no event names, so its test expects that nothing is logged.
    /// </summary>
    private static readonly Dictionary<string, Offer> Offers = new()
    {
        ["lab"] = Timer("Upgrade_Time_1", game => game.Tap("ShowPopupUpgradeGuest"), "ButtonActionShowAd", null),
        ["build"] = Timer("Landmark_Info_1", Landmark(1), "ButtonActionShowAd_Build", "LandMark_Build"),
        ["value"] = Timer("Landmark_Upgrade_Value_0", Landmark(0), "ButtonActionShowAd_Value", "LandMark_Value"),
        ["speed"] = Timer("Landmark_Upgrade_Spd_0", Landmark(0), "ButtonActionShowAd_Spd", "LandMark_Speed"),
        ["storage"] = Timer("Landmark_Upgrade_Inven_0", Landmark(0), "ButtonActionShowAd_Inven", "LandMark_Inventory"),
        ["fever"] = new(
            game => game.Popups.ShowPopupFever("Meal"),
            "ButtonActionShowAd",
            () => csPlayGameController.GetInstance.mMassageController.GetIsFeverMode_Meal(),
            "Fever_Type_1_Movie_AD",
            "Fever_Type_1_Ticket_Skip"),
        ["butterfly"] = new(
            game => game.Popups.ShowPopupButterfly(),
            "ButtonActionShowAd",
            () => Counters.GetInt("PLAYER_GEM") > 0,
            "Butterfly_Movie_AD",
            "Butterfly_Movie_Ticket_Skip"),
    };

    public enum Way
    {
        Video,
        ClosedVideo,
        Ticket,
        NoTicket,
        Cancel,
    }

    /// <summary>
    /// Seven offers and five ways make 35 cases. A case carries the name alone, since Offer is
    /// private and made of delegates.
    /// </summary>
    public static IEnumerable<object[]> Cases =>
        from offer in Offers.Keys from way in Enum.GetValues<Way>() select new object[] { offer, way };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_whole_video_or_a_ticket_gives_the_reward(string name, Way way)
    {
        var offer = Offers[name];
        // The save marks landmark 0 as built, which its three upgrades need, and leaves landmark 1
        // for the build offer.
        using var game = TestGame.Start(Save.WithFloors(5).With("IsBuilt_0", "Y").With("PASS_TICKET", 1)).Advance(1);
        offer.Open(game);
        game.Advance(0.3).Tap(offer.Button).Advance(0.3).Window<csPopupCheckShowAd>();
        // Counted just before the choice, so that events logged while starting and opening are
        // left out below.
        var loggedBefore = csMorvuAnalytics.Journal.ReadNames().Count();

        // Taken away only now, since a fever skips the gate for a player who has none.
        Counters.SetItemCount("PASS_TICKET", way == Way.NoTicket ? 0 : 1);
        // Ticket and NoTicket share the last branch: the same taps are made, and only the number
        // of tickets differs.
        _ = way switch
        {
            Way.Video => game.WatchVideo(),
            Way.ClosedVideo => game.CloseVideoEarly(),
            Way.Cancel => game.Tap("ButtonActionEscape"),
            _ => game.SpendTicket(),
        };

        var videos = way == Way.Video ? 1 : 0;
        var logged = way switch { Way.Video => offer.VideoEvent, Way.Ticket => offer.TicketEvent, _ => null };
        Assert.Equal(way is Way.Video or Way.Ticket, offer.IsGranted());
        // The ticket is gone either because it was spent or because the test took it away. The
        // other ways must leave it untouched.
        Assert.Equal(way is Way.Ticket or Way.NoTicket ? 0 : 1, Counters.GetInt("PASS_TICKET"));
        Assert.Equal(videos, Counters.GetInt("Count_ShowAd"));
        Assert.Equal(videos, csQuestManager.GetInstance.GetQuestCount("Quest_5"));
        // SingleOrDefault gives null when nothing was logged and throws on more than one event, so
        // a doubled entry fails as well.
        Assert.Equal(logged, csMorvuAnalytics.Journal.ReadNames().Skip(loggedBefore).SingleOrDefault());
        // Without a ticket the gate has to stay on top and leave the other choices open.
        Assert.Equal(way == Way.NoTicket, game.TopWindow is csPopupCheckShowAd);
    }

    private static Action<TestGame> Landmark(int index) => game => game.Popups.ShowPopupLandmarUpgrade(index);

    /// <summary>
    /// Starts a timer of 2,000 seconds before the window opens, since the video button shortens a
    /// running one. A rest of 1,400 or less means that at least 600 seconds were cut, far more than
    /// the few that pass during a clip.
    /// </summary>
    private static Offer Timer(string key, Action<TestGame> open, string button, string? eventStem) => new(
        game =>
        {
            Timers.AddTimeTableItem(key, 2000);
            open(game);
        },
        button,
        () => Timers.GetRestTime(key) <= 1400,
        eventStem is null ? null : eventStem + "_AD",
        eventStem is null ? null : eventStem + "_Ticket_Skip");

    private sealed record Offer(
        Action<TestGame> Open, string Button, Func<bool> IsGranted, string? VideoEvent, string? TicketEvent);
}
