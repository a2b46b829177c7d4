namespace Lumenest.Game;

/// <summary>What the lab's research does for the beds and their guests.</summary>
internal static class LabEffects
{
    private const float BaseInterval = 10;

    /// <summary>The seconds that an empty bed waits for a guest when no fever runs.</summary>
    public static float GuestInterval =>
        BaseInterval * (float)ShareLeft("Upgrade_Time_3", "Upgrade_Time_3_Level");

    public static BigInteger TipAmount =>
        (Counters.GetItemCount("Upgrade_Time_6_Level") * TABLEKEY_Lab.Row("Upgrade_Time_6").Big("Value")) + 1;

    /// <summary>How much kneading a guest of this kind needs.</summary>
    public static float GuestHp(TableRow _visitor) =>
        (float)Math.Ceiling((decimal)_visitor.Double("Satisfy") * ShareLeft("Upgrade_Time_4", "Upgrade_Time_4_Level"));

    private static decimal ShareLeft(string _research, string _levelKey) =>
        1 - ((decimal)TABLEKEY_Lab.Row(_research).Double("Value") * Counters.GetInt(_levelKey) / 100);
}
