namespace Lumenest.Game;

// Research ends on the timer table, so it also ends while the lab is closed or the game is off.
public sealed partial class csMorvuTimeSyncManager
{
    public void LabUpgradeDone(string _key)
    {
        var counter = Research.LevelKey(_key);
        var count = Counters.GetInt(counter) + 1;
        Counters.SetItemCount(counter, Math.Min(count, TABLEKEY_Lab.Find(_key)?.Int("Max_Lv") ?? count));
    }
}
