/*
 * Scores live in Counters rather than here, under the record type's name with "_BEST" or "_TOTAL"
 * added, so one type can have two independent values. CustomInit starts a routine that adds 1 to
 * the play time total for each second counted.
 */
namespace Lumenest.Game;

/// <summary>Best and total values of play statistics. Once created, it counts the seconds played.</summary>
public sealed class csRecordManager : Singleton<csRecordManager>
{
    /// <summary>
    /// Member names become part of the counter keys, as in "RecordType_KillCount_TOTAL", so
    /// renaming one points it at a different counter.
    /// </summary>
    public enum RecordType
    {
        RecordType_Stage_Normal,
        RecordType_Stage_Hard,
        RecordType_Stage_Infinity,
        RecordType_BossCount,
        RecordType_KillCount,
        RecordType_PlayTime,
        RecordType_EarnGold,
        RecordType_EarnGem,
        RecordType_UseSkillCount,
        RecordType_UseComboCount,
        RecordType_TotalHit,
        RecordType_DeathCount,
        RecordType_BestScore_Normal,
        RecordType_BestScore_Hard,
        RecordType_BestScore_Infinity,
    }

    public void CustomStart() => StartRoutine(CountPlayTime());

    public string GetStringEnum(RecordType _recordType) => Enum.GetName(_recordType) ?? "";

    public BigInteger GetBestScore(RecordType _recordType) => Counters.GetItemCount(BestKey(_recordType));

    public BigInteger GetTotalScore(RecordType _recordType) => Counters.GetItemCount(TotalKey(_recordType));

    /// <summary>Answers the best value, which is the given one if it beats the stored one.</summary>
    public BigInteger AddScore_BestType(RecordType _recordType, BigInteger _itemCount)
    {
        // Only a strictly greater value is written; an equal or lower one leaves the counter
        // alone.
        if (GetBestScore(_recordType) < _itemCount)
        {
            Counters.SetItemCount(BestKey(_recordType), _itemCount);
        }

        return GetBestScore(_recordType);
    }

    public BigInteger AddScore_TotalType(RecordType _recordType, BigInteger _itemCount) =>
        Counters.AddItemCount(TotalKey(_recordType), _itemCount);

    protected override void CustomInit() => CustomStart();

    private string BestKey(RecordType _recordType) => GetStringEnum(_recordType) + "_BEST";

    private string TotalKey(RecordType _recordType) => GetStringEnum(_recordType) + "_TOTAL";

    private IEnumerator<Wait> CountPlayTime()
    {
        var countdown = 1.0;
        while (true)
        {
            yield return Wait.Frame;
            // Unscaled time keeps the count independent of the game's time scale.
            countdown -= Time.UnscaledDelta;
            if (countdown <= 0)
            {
                AddScore_TotalType(RecordType.RecordType_PlayTime, 1);
                // Adding 1 instead of resetting to 1 carries the overshoot on: at 0.25 left, a
                // frame of 0.5 gives -0.25, and the next second starts from 0.75. After a frame
                // longer than a second, the countdown can stay at or below zero, and the following
                // frames add one second each until it has caught up.
                countdown += 1;
            }
        }
    }
}
