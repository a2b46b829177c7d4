/*
 * Keeps the queue of guests waiting to pay and runs the desk's small animations. AddGuest appends
 * to the queue, the chairs show its front, and GetReward pays out a seated guest and moves the
 * rest up. RefreshGuest has to follow each change of the queue or its capacity, since chairs and
 * counter do not watch them. OnStart also sets the gold box going.
 */
using System.Globalization;

namespace Lumenest.Game;

/// <summary>The reception: the gold box, the waiting chairs, the fever cats, the cashier and her monitor.</summary>
/// <remarks>It sits apart from <see cref="mRoom"/>, so that it hears of a pause while another view is shown.</remarks>
public sealed partial class csFrontDesk : csEventListener
{
    private const string LabKey = "Upgrade_Time_1";
    private const int BaseGuestCapacity = 20;
    private const int MonitorIdle = 0, MonitorScreen = 1, MonitorFish = 2;

    public readonly List<csGuestChair> mGuestChairList = [];
    public SceneObject mRoom = null!;
    public Text mGuestCountText = null!;
    public Animator mAnimator_Monitor = null!;
    public Animator mAnimator_Cashier = null!;
    public int mMonitorAnimationState;

    private readonly List<Dictionary<string, string>> mGuestList = [];

    /// <summary>
    /// Squares the base while halving the exponent, so the steps grow with the exponent's bits. For
    /// 3 to the power of 5 the base runs 3, 9, 81 and the result 3, 3, 243. An exponent of zero or
    /// below gives 1.
    /// </summary>
    public static BigInteger BigPow(BigInteger _base, BigInteger _exponent)
    {
        BigInteger result = 1;
        for (; _exponent > 0; _exponent /= 2, _base *= _base)
        {
            result *= _exponent.IsEven ? 1 : _base;
        }

        return result;
    }

    /// <summary>Beds refuse new guests while this many are waiting.</summary>
    public int GetMaxGuestCount() =>
        ((TABLEKEY_Lab.Find(LabKey)?.Int("Value") ?? 0) * Counters.GetInt("Upgrade_Time_1_Level")) + BaseGuestCapacity;

    public List<Dictionary<string, string>> GetGuestList() => mGuestList;

    public void AddGuest(string _guestType, BigInteger _reward)
    {
        // Nothing is refused here, so the queue can grow past the capacity; RefreshGuest has a
        // form of the counter for that.
        mGuestList.Add(new()
        {
            ["GuestType"] = _guestType,
            ["RewardValue"] = _reward.ToString(CultureInfo.InvariantCulture),
        });
        RefreshGuest();
    }

    public void RefreshGuest()
    {
        foreach (var (index, chair) in mGuestChairList.Index())
        {
            // Chair 0 shows the guest who has waited longest. An empty type marks a chair without
            // a guest.
            chair.SetGuestInfo(index < mGuestList.Count ? mGuestList[index]["GuestType"] : "");
        }

        var (count, capacity) = (mGuestList.Count, GetMaxGuestCount());
        // With a capacity of 20, five guests read 05/20 and 23 read 20+/20.
        mGuestCountText.Value = count > capacity ? $"{capacity:00}+/{capacity:00}" : $"{count:00}/{capacity:00}";
    }

    /// <summary>Takes the payment of the guest on that chair, who then leaves.</summary>
    public void GetReward(int _index)
    {
        // Only guests who have a chair can pay, so the index must lie within both lists.
        if (_index < 0 || _index >= Math.Min(mGuestList.Count, mGuestChairList.Count))
        {
            return;
        }

        if (BigInteger.TryParse(mGuestList[_index]["RewardValue"], CultureInfo.InvariantCulture, out var reward))
        {
            Counters.AddItemCount_Cash(CashStateType_GOLD, reward);
            // The gold is already credited; without a play controller only the effect is left out.
            if (csPlayGameController.Existing is { } play)
            {
                var (from, to) = (mGuestChairList[_index].mCoinTransform, play.mGoldImageTransform);
                play.ShowCashEffect(from.WorldPosition, to.WorldPosition, CashStateType_GOLD, (reward / 10) + 1);
            }
        }

        // Also reached when the reward could not be read, so such a guest leaves unpaid instead of
        // blocking the chair.
        mGuestList.RemoveAt(_index);
        RefreshGuest();
    }

    public void OnTimerDone(string _key)
    {
        // This upgrade raises the guest capacity, and the texts that show capacities are not
        // updated by themselves.
        if (_key == LabKey)
        {
            RefreshGoldText();
            RefreshGuest();
        }
    }

    public void ButtonActionCashier() => mAnimator_Cashier.SetTrigger("Action");

    public void ButtonActionMonitor()
    {
        if (mMonitorAnimationState != MonitorFish)
        {
            // The first tap turns the screen on and the second sends the fish leaping. The state
            // then stays at MonitorFish, and taps are ignored, until Listener hears FishEnd.
            mAnimator_Monitor.SetTrigger(mMonitorAnimationState == MonitorIdle ? "Screen" : "Fish");
            mMonitorAnimationState++;
        }
    }

    public override void Listener(string _tag)
    {
        if (_tag == "FishEnd")
        {
            mMonitorAnimationState = MonitorScreen;
            mAnimator_Monitor.SetTrigger("Loop");
        }
        else if (_tag == "ScreenEnd")
        {
            mMonitorAnimationState = MonitorIdle;
        }
    }

    protected override void OnCreate()
    {
        foreach (var (index, chair) in mGuestChairList.Index())
        {
            chair.Init(index);
        }
    }

    protected override void OnEnable() => Timers.AddTimeTableDelegator(OnTimerDone);

    protected override void OnDisable() => Timers.RemoveTimeTableDelegator(OnTimerDone);

    protected override void OnStart()
    {
        RefreshGuest();
        RefreshGoldText();
        // Must precede the repeating filling, which saves the present as filled-until time; run
        // first, it would wipe out the absence before it was paid.
        Check_Resume_AddTime();
        InvokeRepeating(InvokeRepeatingGold, 0, FillInterval);
    }
}
