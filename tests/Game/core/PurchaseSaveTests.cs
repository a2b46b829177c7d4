using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.csCashItemInfoManager.CashStateType;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

/// <summary>A payment and what it buys reach the server together or not at all, whatever the server refuses.</summary>
public sealed class PurchaseSaveTests
{
    private const string Flush = "/cat/userdata/setElements";
    private const int MostKeys = 2_000;
    private const string Undone = "Text_Purchase_Not_Saved";

    // Priced in cat coins, which no guest brings in, so that the wallet stands still.
    private static readonly Save Priced = Save.WithFloors(3).WithWallet(coins: 100)
        .WithCell(TABLEKEY_Upgrade, null, "Cost_Type", "Coin")
        .WithCell(TABLEKEY_Upgrade_Cost, null, "Level_1", 100);

    // The levels of a floor's upgrades are keys of their own, which the first purchase adds to the save.
    [Theory]
    [InlineData(false, 100, 0)]
    [InlineData(true, 0, 1)]
    public void At_the_key_limit_a_floor_upgrade_is_saved_whole_or_undone_whole(bool levelsHeld, int coins, int level)
    {
        string[] held = ["PLAYER_GOLD_ADD_TOTAL", "PLAYER_COIN_SUB_TOTAL", "PLAYER_COIN_PAYBACK_TOTAL"];
        held = levelsHeld ? [.. held, "Upgrade_1_0", "Upgrade_2_0", "Upgrade_3_0"] : held;
        using var game = TestGame.Start(held.Aggregate(Priced, (save, key) => save.With(key, 0))).Advance(2.5);
        var log = RecordingWriter.Attach();
        var toasts = WatchToasts(game);
        Saved.SetString("Trial_Held", "0");
        game.Advance(6);
        FillToTheLimit(game);
        Saved.SetString("Trial_Held", "1");

        BuyUpgrade(game, floor: 0).Advance(12);

        var expected = $"{coins} coins, levels {level} {level} {level}";
        Assert.Equal(expected, Wallet(game.OnServer));
        Assert.Equal(expected, Wallet(Counters.GetInt));
        Assert.Equal(levelsHeld ? [] : [LO.String(Undone)], toasts);
        Assert.Equal("1", game.OnServer("Trial_Held"));
        Assert.Equal(MostKeys, game.Server.Admin.ReadSave(game.UserId).Count);
        Assert.Equal(levelsHeld, !log.Messages.Exists(message => message.Contains("refused")));

        game.Relaunch(killed: true).EnterSpa();
        Assert.Equal(expected, Wallet(Counters.GetInt));
    }

    // The first purchase's flush is lost, so the second finds the wallet's key still waiting with the first: their
    // payments are in one value now, which the server must take with both purchases' goods or with neither.
    [Fact]
    public void Purchases_that_wait_together_are_saved_together_or_undone_together()
    {
        string[] held = ["PLAYER_GOLD_ADD_TOTAL", "PLAYER_COIN_SUB_TOTAL", "PLAYER_COIN_PAYBACK_TOTAL", "Upgrade_1_0",
            "Upgrade_2_0", "Upgrade_3_0"];
        var save = held.Aggregate(Priced.WithWallet(coins: 200), (save, key) => save.With(key, 0));
        using var game = TestGame.Start(save).Advance(2.5);
        RecordingWriter.Attach();
        var toasts = WatchToasts(game);
        FillToTheLimit(game);

        game.Http.Deliver = request => request.IsTo(Flush) ? Delivery.LoseRequest : Delivery.Normal;
        BuyUpgrade(game, floor: 0).Back().Advance(0.5);
        game.Http.Deliver = _ => Delivery.Normal;
        BuyUpgrade(game, floor: 1).Back().Advance(12);

        Assert.Equal(
            ("200", "0", ""),
            (game.OnServer("PLAYER_COIN"), game.OnServer("Upgrade_1_0"), game.OnServer("Upgrade_1_1")));
        Assert.Equal([LO.String(Undone)], toasts);
        foreach (var run in new[] { "running", "restarted" })
        {
            Assert.Equal(
                (run, 200, 0, 0),
                (run, Counters.GetInt("PLAYER_COIN"), Counters.GetInt("Upgrade_1_0"), Counters.GetInt("Upgrade_1_1")));
            game.Relaunch(killed: true).EnterSpa();
        }
    }

    // A new floor is paid in gold, which the guests go on paying in: every later gold value holds the payment, so it
    // goes, and is undone, with the floor.
    [Fact]
    public void A_purchase_refused_as_unreadable_is_undone_with_what_was_earned_since_and_all_else_is_saved()
    {
        using var game = TestGame.Start(Save.WithFloors(3).WithWallet(gold: 1_000_000).With("PLAYER_GOLD_SUB_TOTAL", 0));
        game.Advance(2.5);
        var log = RecordingWriter.Attach();
        var toasts = WatchToasts(game);
        game.Http.Answer = request => request.IsTo(Flush) && request.Field("elements")!.Contains(SpaKeys.FloorLevel)
            ? TestHttp.Reply("""{"status":"-1"}""")
            : null;
        var floors = game.OnServer(SpaKeys.FloorLevel);

        Saved.SetString("Trial_Alongside", "1");
        var play = csPlayGameController.GetInstance;
        play.mScrollView.ScrollToRow(3);
        var buy = play.mMassageController.RowOf(3)!.Object.Descendants()
            .First(node => node.Name == "ButtonActionBuyFloor" && node.ActiveInHierarchy);
        game.Tap(buy).Advance(0.3).Tap("ButtonActionOK").Advance(0.3);
        game.Advance(12);
        var bought = $"\"{SpaKeys.FloorLevel}\":\"{int.Parse(floors) + 1}\"";
        Assert.Contains(game.Http.RequestsTo(Flush), request => request.Field("elements")!.Contains(bought));

        // The spa is built again from the save, so it shows the three floors that the next run will show.
        var spa = csPlayGameController.GetInstance;
        Assert.Equal((3, 3, 3), (SpaSave.FloorCount, spa.mFloorCount, spa.mMassageController.GetFloorController().Count));
        Assert.Equal("0", Saved.GetString("PLAYER_GOLD_SUB_TOTAL"));
        Assert.Equal((floors, "0"), (game.OnServer(SpaKeys.FloorLevel), game.OnServer("PLAYER_GOLD_SUB_TOTAL")));
        Assert.Equal("1", game.OnServer("Trial_Alongside"));
        Assert.Equal([LO.String(Undone)], toasts);
        Assert.Contains(log.Messages, message => message.Contains("refused") && message.Contains(SpaKeys.FloorLevel));

        // Earning goes on, and is saved, after the undoing.
        Assert.True(BigInteger.Parse(game.OnServer("PLAYER_GOLD")) >= 1_000_000);
        game.Http.Answer = _ => null;
        game.Relaunch(killed: true).EnterSpa();
        Assert.Equal((3, "0"), (SpaSave.FloorCount, Saved.GetString("PLAYER_GOLD_SUB_TOTAL")));
    }

    // Jelly that finishes a landmark's job buys a change of the clock's timers, which the clock keeps in memory as well
    // as in the save. Refused, the job runs on and the jelly stays, in the running game as after a restart.
    [Fact]
    public void A_refused_finish_by_jelly_leaves_the_job_running_and_the_jelly_paid_back()
    {
        const string Job = "Landmark_Upgrade_Value_0";
        using var game = TestGame.Start(MapPlay.Town.Built(0));
        game.OpenMap().OpenLandmark(0).Confirm("ButtonActionUpgradeValue_Gold").Advance(6);
        RecordingWriter.Attach();
        var level = game.OnServer(Job);
        game.Http.Answer = request => request.IsTo(Flush) && request.Field("elements")!.Contains("PLAYER_GEM")
            ? TestHttp.Reply("""{"status":"-1"}""")
            : null;

        game.Tap("ButtonActionUpgradeValue_Gem").Advance(0.2).Tap("ButtonActionOK").Advance(12);
        game.Http.Answer = _ => null;
        game.Advance(6);

        Assert.Equal(("100", level), (game.OnServer("PLAYER_GEM"), game.OnServer(Job)));
        foreach (var run in new[] { "running", "restarted" })
        {
            Assert.Equal(
                (run, 100, level, true),
                (run, Counters.GetItemCount_Cash(CashStateType_GEM), Saved.GetString(Job), Timers.IsContainsKey_DestTime(Job)));
            Assert.InRange(Timers.GetRestTime(Job), 900, 1000);
            game.Relaunch(killed: true).EnterSpa();
        }
    }

    // The server reads the save strictly. A value that it would refuse is refused where it is stored, by name. Texts
    // are written as they are, so a bare quotation mark or a closing backslash reaches the server just as stored.
    [Theory]
    [InlineData("[\"plain\"]", true)]
    [InlineData("[\"say \\\"hi\\\"\"]", true)]
    [InlineData("{\"k\":null,\"b\":TRUE,\"n\":[-0.5E-3,1e5,0,-7]}", true)]
    [InlineData("{\"a\":{\"b\":[[[],{}]]}}", true)]
    [InlineData("[01]", false)]
    [InlineData("[+1]", false)]
    [InlineData("[.5]", false)]
    [InlineData("[-.5]", false)]
    [InlineData("[1.e5]", false)]
    [InlineData("depth 63", true)]
    [InlineData("depth 64", false)]
    [InlineData("text quote\"d", false)]
    [InlineData("text back\\", false)]
    [InlineData("key quote\"d", false)]
    [InlineData("key back\\", false)]
    public void The_game_stores_exactly_what_the_server_takes(string json, bool taken)
    {
        using var game = TestGame.Start();
        var log = RecordingWriter.Attach();
        var value = json.Split(' ', 2) switch
        {
            ["depth", var depth] => Nested(int.Parse(depth)),
            ["text", var text] => new JSONObject { text },
            ["key", var key] => new JSONObject { [key] = "1" },
            _ => JSONObject.Parse(json),
        };
        Assert.False(value.IsNull);

        int? status = null;
        csMorvuHttpManager.GetInstance.SetUserDataElement(
            (reply, _) => status = reply.Status(), new JSONObject { ["Trial_Raw"] = value });
        game.AwaitAnswers();
        game.Frames(1);
        Saved.SetJsonObject("Trial_Stored", value);

        Assert.Equal(taken ? 1 : -1, status);
        Assert.Equal(taken, Saved.GetJsonObject("Trial_Stored") is not null);
        Assert.Equal(taken, !log.Messages.Exists(message => message.Contains("Trial_Stored")));
    }

    private static TestGame BuyUpgrade(TestGame game, int floor)
    {
        var row = game.App.Scenes.Find($"Floor_{floor}")!;
        game.Tap(row.Descendants().First(node => node.Name == "ButtonActionUpgrade"));
        return game.Advance(0.3).Tap("ButtonActionUpgrade").Advance(0.3);
    }

    private static JSONObject Nested(int depth)
    {
        var value = JSONObject.NewArray();
        for (var level = 1; level < depth; level++)
        {
            value = new JSONObject { value };
        }

        return value;
    }

    private static string Wallet(Func<string, int> read) =>
        $"{read("PLAYER_COIN")} coins, levels {string.Join(' ', Enumerable.Range(1, 3).Select(n => read($"Upgrade_{n}_0")))}";

    private static string Wallet(Func<string, string> onServer) =>
        Wallet(key => onServer(key) is { Length: > 0 } text ? int.Parse(text) : 0);

    private static void FillToTheLimit(TestGame game)
    {
        game.AwaitAnswers();
        var room = MostKeys - game.Server.Admin.ReadSave(game.UserId).Count;
        var fillers = Enumerable.Range(0, room).Select(n => $"\"Filler_{n}\":\"{n}\"");
        game.Server.Admin.WriteSave(game.UserId, "{" + string.Join(",", fillers) + "}");
    }

    // Each time a toast comes up, its text.
    private static List<string> WatchToasts(TestGame game)
    {
        var shown = new List<string>();
        string? last = null;
        game.EachFrame = () =>
        {
            if (game.Toast is { } toast && toast != last)
            {
                shown.Add(toast);
            }

            last = game.Toast;
        };
        return shown;
    }
}
