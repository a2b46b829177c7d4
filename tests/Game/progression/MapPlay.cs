using Lumenest.Game;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;

namespace Lumenest.Tests;

/// <summary>Saves and moves for the tests of the world map.</summary>
internal static class MapPlay
{
    /// <summary>
    /// The map is open to the player, who earns next to nothing compared with its prices. Every job takes 1,000 s, and
    /// a landmark at level L makes 5 L coins every 110 - 10 L seconds and stores 100 L.
    /// </summary>
    public static Save Town => Save.WithFloors(5).WithWallet(gold: 1_000_000_000_000_000, gems: 100)
        .WithCell(TABLEKEY_Landmark_Infomation, null, "BuildTime", 1000)
        .WithTable(TABLEKEY_Landmark_Upgrade, rows =>
        {
            foreach (var row in rows.Select(row => row!))
            {
                var level = int.Parse(((string)row["Key"]!).Split('_')[^1]);
                (row["Coin_Value"], row["Coin_Spd"], row["Coin_Inven"]) = (5 * level, 110 - (10 * level), 100 * level);
                (row["Value_Up_Time"], row["Spd_Up_Time"], row["Inven_Up_Time"]) = (1000, 1000, 1000);
                row["Jelly_Cost"] = 50;
            }
        });

    public static Save Built(this Save save, params int[] landmarks) =>
        landmarks.Aggregate(save, (so, index) => so.With($"IsBuilt_{index}", "Y"));

    /// <summary>Timers that fall due so many seconds after the game starts.</summary>
    public static Save Running(this Save save, params (string Key, int Seconds)[] timers) => save.WithJson(
        "TimeTableKeyList",
        System.Text.Json.JsonSerializer.Serialize(
            timers.ToDictionary(timer => timer.Key, timer => $"{save.Now.ToUnixTimeSeconds() + timer.Seconds}")));

    public static csLandmark_Worldmap Map(this TestGame game) => game.Find<csLandmark_Worldmap>();

    public static TestGame OpenMap(this TestGame game) => game.Advance(1).Tap("ButtonActionShowLandmark");

    public static TestGame OpenLandmark(this TestGame game, int index) =>
        game.Tap(game.Map().mLandmarkItemList[index]).Advance(0.2);

    /// <summary>Taps a button, and then OK in the window that it opens.</summary>
    public static TestGame Confirm(this TestGame game, string button) =>
        game.Tap(button).Advance(0.2).Tap("ButtonActionOK").Advance(0.2);

    public static TestGame Sleep(this TestGame game, int seconds) => game.Sleep(TimeSpan.FromSeconds(seconds));
}
