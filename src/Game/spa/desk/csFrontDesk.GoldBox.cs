using System.Globalization;

namespace Lumenest.Game;

// The gold box fills in eight hours, whether the game runs or not. The saved time says up to when it has been filled
// and moves on with every filling, so that no stretch of time is paid twice, not even after a crash.
public sealed partial class csFrontDesk
{
    public const string NoticeKey = "Notice_GoldBox";

    private const string ContentKey = "GoldMaxValue";
    private const string FilledUntilKey = "Saved_Last_CurrentTime";
    private const int SecondsToFill = 28800;
    private const int FillInterval = 10;
    private const int ReminderDelay = 600;

    public SceneObject mSafeTransform = null!;
    public Animator mAnimator_Safe = null!;
    public Text mGoldBoxText = null!;
    public Image mGoldBoxSliderImage = null!;

    private bool mHasResumed;

    private static BigInteger Content => Counters.GetItemCount(ContentKey);

    /// <summary>The box's capacity, which research raises.</summary>
    public BigInteger GetMaxGoldMaxValue() => Research.GetMaxGoldMaxValue(0);

    /// <summary>Puts gold into the box, as much of it as fits.</summary>
    public void AddGold(string _guestType, BigInteger _amount)
    {
        var capacity = GetMaxGoldMaxValue();
        if (Content >= capacity)
        {
            return;
        }

        Counters.SetItemCount(ContentKey, BigInteger.Min(Content + _amount, capacity));
        if (Content == capacity)
        {
            Saved.SetFlag(NoticeKey);
        }

        RefreshGoldText();
    }

    public void InvokeRepeatingGold()
    {
        var amount = GetMaxGoldMaxValue() / (SecondsToFill / FillInterval);
        Debug.Log(amount + " 획득");
        AddGold("", amount);
        SaveFilledUntil(Timers.GetSyncTimeStamp());
    }

    /// <summary>Fills the box for the time that the game was paused or closed.</summary>
    public void Check_Resume_AddTime()
    {
        if (FilledUntil() is not { } filledUntil)
        {
            return;
        }

        var now = Timers.GetSyncTimeStamp();
        AddGold("", GetMaxGoldMaxValue() * BigInteger.Max(0, now - filledUntil) / SecondsToFill);
        SaveFilledUntil(now);
        Debug.Log(Content + " 돌아와서 획득");
    }

    public void ButtonActionGetGoldFromGoldBox()
    {
        var (gold, capacity) = (Content, GetMaxGoldMaxValue());
        if (gold <= 0)
        {
            return;
        }

        Saved.RemoveString(NoticeKey);
        Counters.SetItemCount(ContentKey, 0);
        Counters.AddItemCount_Cash(CashStateType_GOLD, gold);
        RefreshGoldText();
        csQuestManager.GetInstance.AddQuestCount("Quest_3", 1);

        var percent = gold >= capacity ? 100 : (int)(gold * 100 / capacity);
        csPlayGameController.GetInstance.ShowGoldBoxEffect(mSafeTransform.WorldPosition, (percent / 10 * 2) + 3);
        mAnimator_Safe.SetTrigger("Open");
        Sound.Play("Coin_Gain");
    }

    public void RefreshGoldText()
    {
        var (gold, capacity) = (Content, GetMaxGoldMaxValue());
        mGoldBoxSliderImage.FillAmount = csStringNumberConverter.GetDevideBigInteger(gold, capacity, 3);
        mGoldBoxText.Value = $"{csStringNumberConverter.CreateDigitString(gold, true)} / "
            + csStringNumberConverter.CreateDigitString(capacity, true);
        csPlayGameController.GetInstance.RefreshNoticeMark(NOTICEMARK_GOLDBOX);
    }

    protected override void OnPause(bool paused)
    {
        if (!paused)
        {
            mHasResumed = true;
            return;
        }

        RemindWhenFull();
        SaveFilledUntil(Timers.GetSyncTimeStamp());
    }

    // The clock catches up with an absence in its own update, which comes before this one and before the next filling.
    protected override void OnUpdate()
    {
        var hasSlept = !mHasResumed && Time.UnscaledDelta > FillInterval;
        if (hasSlept)
        {
            // A computer that goes to sleep reports no pause, only one very long frame.
            SaveFilledUntil(Timers.GetSyncTimeStamp() - (long)Time.UnscaledDelta);
        }

        if (mHasResumed || hasSlept)
        {
            mHasResumed = false;
            Check_Resume_AddTime();
        }
    }

    // A box is never filled up to an earlier time than it was: under a clock set back that time would be paid again.
    private static void SaveFilledUntil(BigInteger _time)
    {
        if (FilledUntil() is not { } filledUntil || _time > filledUntil)
        {
            Saved.SetString(FilledUntilKey, _time.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static BigInteger? FilledUntil() =>
        BigInteger.TryParse(Saved.GetString(FilledUntilKey), CultureInfo.InvariantCulture, out var time) ? time : null;

    private void RemindWhenFull()
    {
        var capacity = GetMaxGoldMaxValue();
        if (Content < capacity)
        {
            var room = csStringNumberConverter.GetDevideBigInteger(capacity - Content, capacity, 2);
            var delay = (room * SecondsToFill) + ReminderDelay;
            csLocalPushManager.GetInstance.RegistPush(LO.String("Text_660"), LO.String("Text_732"), delay);
        }
    }
}
