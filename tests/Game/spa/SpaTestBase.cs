using Lumenest.Game;

namespace Lumenest.Tests;

/// <summary>Short ways into the spa of the running game.</summary>
public abstract class SpaTestBase
{
    protected static csPlayGameController Play => csPlayGameController.GetInstance;

    protected static csMassageController Spa => Play.mMassageController;

    protected static BigInteger Gold => Managers.Counters.GetItemCount("PLAYER_GOLD");

    protected static csCat Cat(int index, int floor = 0) => Spa.FloorAt(floor)!.GetCatList()[index];

    protected static csBed Bed(int index, int floor = 0) => Spa.FloorAt(floor)!.GetBedList()[index];

    protected static csCatFloorBase Row(int floor = 0) => Spa.RowOf(floor)!;

    /// <summary>Starts the game with no butterfly on its way, and the curtain open.</summary>
    protected static TestGame Open(Save save)
    {
        var game = TestGame.Start(save);
        Spa.CancelInvoke(nameof(Spa.AppearButterfly));
        return game.Advance(1);
    }

    /// <summary>Taps a control of one floor's row.</summary>
    protected static TestGame TapOnRow(TestGame game, string name, int floor = 0)
    {
        Play.mScrollView.ScrollToRow(floor);
        return game.Tap(Row(floor).Object.Descendants().First(node => node.Name == name && node.ActiveInHierarchy));
    }

    protected static TestGame TapCat(TestGame game, int index) => TapOnRow(game, $"ButtonActionClickCat_{index}");

    /// <summary>How much of a bed's guest goes in a second.</summary>
    protected static double DrainPerSecond(TestGame game, int bed = 0)
    {
        var guest = Bed(bed).GetGuest()!;
        var before = guest.Hp;
        game.Advance(1);
        return Math.Round(before - guest.Hp, 2);
    }

    /// <summary>The seconds of play until something is so.</summary>
    protected static double SecondsUntil(TestGame game, Func<bool> condition, double limit = 30)
    {
        var start = Engine.Time.Now;
        game.Until(condition, limit);
        return Engine.Time.Now - start;
    }
}
