namespace Lumenest.Game;

// The game day, which begins at 09:00 server time and resets the daily limits.
public sealed partial class csMorvuTimeSyncManager
{
    /// <summary>What the time-over listeners hear when a day begins.</summary>
    public const string NewDayKey = "OnNewDay";

    private const string LastDateKey = "LastDate";
    private const string MondayKey = "LastWeeksMondayDate";
    private const int MonthlyPackGems = 50;
    private const int DayStartHour = 9;

    /// <summary>The start of the current game day; null until it has been read from the save.</summary>
    private DateTime? mLastDate;

    private int mTodayRestTime;

    /// <summary>09:00 of the calendar day, even when that is still to come.</summary>
    private DateTime TodaysStart => mCurrentDateTime.Date.AddHours(DayStartHour);

    /// <summary>Sunday counts towards the coming week.</summary>
    private DateTime MondaysStart => TodaysStart.AddDays(DayOfWeek.Monday - mCurrentDateTime.DayOfWeek);

    public BigInteger GetTodayRestTime() => mTodayRestTime;

    public int GetFixedDateRestTime(DateTime _fixedDate, int _days) =>
        (int)(_fixedDate.AddDays(_days) - mCurrentDateTime).TotalSeconds;

    public int GetRestTime_NextWeek() => GetFixedDateRestTime(MondaysStart, 7);

    public void Check_NewDay()
    {
        if (StoredDate(MondayKey) is not { } monday || monday < MondaysStart)
        {
            StoreDate(MondayKey, MondaysStart);
        }

        mLastDate ??= StoredDate(LastDateKey);
        if (mLastDate is { } start && mCurrentDateTime < start.AddDays(1))
        {
            mTodayRestTime = GetFixedDateRestTime(start, 1);
            return;
        }

        mLastDate = TodaysStart;
        mTodayRestTime = GetFixedDateRestTime(TodaysStart, 1);

        // Saved apart from the new date, the resets and the day's gems could be lost.
        SaveStore.Batch(() =>
        {
            StoreDate(LastDateKey, TodaysStart);
            OnNewDay();
        });
    }

    public void OnNewWeek()
    {
    }

    public void OnNewMonth()
    {
    }

    private static DateTime? StoredDate(string _key) => csStringUtill.TryConvertStringToTime(Saved.GetString(_key));

    private static void StoreDate(string _key, DateTime _date) =>
        Saved.SetString(_key, csStringUtill.ConvertTimeToString(_date));

    private void OnNewDay()
    {
        DailyVideos.Boxes.Renew();
        DailyVideos.Hires.Renew();
        csQuestManager.GetInstance.ResetQuestCount();
        Saved.RemoveString(csPopupShop.FreeJellyTakenKey);

        if (Counters.GetItemCount(Products.DaysLeftKey) > 0)
        {
            Counters.SubItemCount(Products.DaysLeftKey, 1);
            csMorvuInAppManager.MailJelly(MonthlyPackGems);
        }

        AnnounceTimeOver(NewDayKey);
    }

    private void MarkHotTime()
    {
        var flag = mCurrentDateTime.Hour switch
        {
            9 or 10 => "IsGetHotTimeBonus_Morning",
            12 or 13 => "IsGetHotTimeBonus_Lunch",
            19 or 20 => "IsGetHotTimeBonus_Evening",
            _ => null,
        };
        if (flag is not null && !Saved.HasFlag(flag))
        {
            Saved.SetFlag(flag);
        }
    }
}
