global using static Lumenest.Game.csCashItemInfoManager.CashStateType;
global using static Lumenest.Game.csTableInfoManager.TABLEKEY;
global using static Lumenest.Game.Managers;
global using CashStateType = Lumenest.Game.csCashItemInfoManager.CashStateType;
global using TABLEKEY = Lumenest.Game.csTableInfoManager.TABLEKEY;

namespace Lumenest.Game;

/// <summary>Short names, in scope everywhere, for the services that nearly every class of the game uses.</summary>
public static class Managers
{
    /// <summary>Saved texts and JSON values.</summary>
    public static csPlayerSecure Saved => csPlayerSecure.GetInstance;

    /// <summary>Saved counts and the four currencies.</summary>
    public static csCashItemInfoManager Counters => csCashItemInfoManager.GetInstance;

    /// <summary>The server clock and its timer table.</summary>
    public static csMorvuTimeSyncManager Timers => csMorvuTimeSyncManager.GetInstance;

    /// <summary>The store behind all three, for flushing.</summary>
    public static csDataReadWriteManager SaveStore => csDataReadWriteManager.GetInstance;
}
