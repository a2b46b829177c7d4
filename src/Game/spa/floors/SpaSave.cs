namespace Lumenest.Game;

/// <summary>What the save says of the spa's size. Its counters all hold one less than they count.</summary>
public static class SpaSave
{
    public static int FloorCount => Counters.GetInt(SpaKeys.FloorLevel) + 1;

    public static int CatsOn(int _floor) => Counters.GetInt(SpaKeys.ExtraCats(_floor)) + 1;
}
