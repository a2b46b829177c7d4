namespace Lumenest.Game;

/// <summary>The progress of the daily quests: open, reached, claimed, and open again when the day rolls over.</summary>
public sealed class csQuestManager : Singleton<csQuestManager>
{
    private GameTable? mQuestInfoContainer;

    /// <summary>Whether some quest has a reward waiting.</summary>
    public bool HasUnclaimedReward => Quests.Any(quest => Saved.GetString(NoticeKey(quest.Key)) == "Y");

    private IReadOnlyList<TableRow> Quests => mQuestInfoContainer?.Rows ?? [];

    public void AddQuestCount(string _questKey, int _count)
    {
        if (mQuestInfoContainer?.Find(_questKey)?.Int("Purpose_Value") is not { } target
            || GetQuestCount(_questKey) >= target)
        {
            return;
        }

        if (Counters.AddItemCount(CountKey(_questKey), _count) >= target)
        {
            Saved.SetFlag(NoticeKey(_questKey));
            RefreshMark();
        }
    }

    public int GetQuestCount(string _questKey) => Counters.GetInt(CountKey(_questKey));

    /// <summary>Whether the reward was claimed today.</summary>
    public bool IsClearQuest(string _questKey) => Saved.GetString(ClaimKey(_questKey)) == "Y";

    /// <summary>Records that the reward was claimed.</summary>
    public void ClearQuest(string _questKey)
    {
        Saved.SetFlag(ClaimKey(_questKey));
        Saved.RemoveString(NoticeKey(_questKey));
        RefreshMark();
    }

    public void ResetQuestCount()
    {
        foreach (var quest in Quests)
        {
            Saved.RemoveString(ClaimKey(quest.Key));
            Saved.RemoveString(NoticeKey(quest.Key));
            Counters.SetItemCount(CountKey(quest.Key), 0);
        }

        RefreshMark();
    }

    /// <summary>Gold and tips grow with the spa, and gold is drawn anew on every call.</summary>
    public int GetReward(string _questKey, string _type)
    {
        var floors = SpaSave.FloorCount;
        return _type switch
        {
            "Gold" => (int)MathF.Ceiling(floors * floors * 500 * Rng.Range(0.8f, 1.2f)),
            "Tips" => 70 * floors,
            _ => mQuestInfoContainer?.Find(_questKey)?.Int("Reward_Value") ?? 0,
        };
    }

    protected override void CustomInit() =>
        mQuestInfoContainer = csTableInfoManager.GetInstance.GetTableDataContainer(TABLEKEY_Quest);

    private static string CountKey(string _questKey) => _questKey + "_Count";

    private static string NoticeKey(string _questKey) => "Notice_" + _questKey;

    private static string ClaimKey(string _questKey) => "IsClearQuest_" + _questKey;

    private static void RefreshMark() => csPlayGameController.Existing?.RefreshNoticeMark(NOTICEMARK_QUEST);
}
