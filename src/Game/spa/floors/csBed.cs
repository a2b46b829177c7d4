/*
 * Keeps one bed supplied with guests. SetInfo starts a routine that waits until the bed is empty,
 * counts up to the spa's guest interval and then tries to lay a new guest on it; a player's tap
 * takes the same path through AddGuest, without the wait. A new guest goes to the row that draws
 * the floor, if there is one, and to the bed's cats, whose hits wear it down until it calls
 * SetGuestNull. That empties the bed and sets the count going again.
 */
using System.Globalization;

namespace Lumenest.Game;

/// <summary>A massage bed, served by one or two cats. While it is empty it counts down to its next guest.</summary>
public sealed class csBed : Component
{
    private const string TutorialGuest = "Visitor_1";

    private int mFloor;
    private int mIndex;
    private List<csCat> mCatList = [];
    private csGuest? mGuest;
    private float mGoldBuffValue;
    private float mTipsBuffValue;
    private SceneObject? mBalloonBase;
    private Text? mBalloonRestTimeText;
    private Image? mBalloonImage;
    private Routine? mGuestLoop;
    private double mWaitedTime;
    private int? mShownSeconds;

    public IReadOnlyList<csCat> Cats => mCatList;

    private static csPlayGameController Play => csPlayGameController.GetInstance;

    public csGuest? GetGuest() => mGuest;

    public void SetInfo(int _floor, int _index, List<csCat> _catList)
    {
        (mFloor, mIndex, mCatList) = (_floor, _index, _catList);
        ContinueAddGuestCoroutine();
    }

    /// <summary>
    /// Adds to the list handed in through SetInfo. The guest already on the bed is not passed on
    /// here, so the new cat must get it from its own SetInfo or from the next hand-over.
    /// </summary>
    public void AddCat(csCat _cat) => mCatList.Add(_cat);

    public void SetGoldBuffValue(float _value)
    {
        mGoldBuffValue = _value;
        mGuest?.SetGoldBuffValue(_value);
    }

    public void SetTipsBuffValue(float _value)
    {
        mTipsBuffValue = _value;
        mGuest?.SetTipsBuffValue(_value);
    }

    public void SetRenderer(SceneObject? _balloonBase, Text? _restTimeText, Image? _balloonImage)
    {
        (mBalloonBase, mBalloonRestTimeText, mBalloonImage) = (_balloonBase, _restTimeText, _balloonImage);
        // Forgets the last number written, so that a newly lent text is filled even if the seconds
        // have not changed.
        mShownSeconds = null;
        RefreshBalloon();
    }

    public void AddGuestUpdate(bool _isTutorial)
    {
        // A taken bed or a full front desk turns the guest away. The routine then waits a whole
        // new interval before it tries again.
        if (mGuest is not null || Play.mFrontDesk.GetGuestList().Count >= Play.mFrontDesk.GetMaxGuestCount())
        {
            return;
        }

        if ((_isTutorial ? TABLEKEY_Visitor.Find(TutorialGuest) : PickVisitor()) is not { } visitor)
        {
            return;
        }

        mGuest = Object.AddChild(new csGuest());
        mGuest.SetInfo(this, visitor.Key, LabEffects.GuestHp(visitor), mFloor, visitor.Key, mGoldBuffValue);
        mGuest.SetTipsBuffValue(mTipsBuffValue);
        // Without a row on this floor the guest lies there undrawn, and BindBeds lends it figures
        // later.
        Play.mMassageController.RowOf(mFloor)?.BindGuest(mIndex, mGuest);
        RefreshBalloon();
        if (!_isTutorial)
        {
            HandGuestToCats();
        }
    }

    /// <summary>Calls a guest to an empty bed at once.</summary>
    public void AddGuest()
    {
        if (mGuest is null)
        {
            AddGuestUpdate(false);
            ContinueAddGuestCoroutine();
        }
    }

    /// <summary>Lays the tutorial's guest on the bed; the cats wait for <see cref="SetGuest_Tutorial"/>.</summary>
    public void AddGuest_Tutorial() => AddGuestUpdate(true);

    public void SetGuest_Tutorial() => HandGuestToCats();

    /// <summary>
    /// The guest calls this as it pays. Handing null to each cat at once keeps a second cat on the
    /// bed from hitting, and cashing in, the same guest in that frame.
    /// </summary>
    public void SetGuestNull()
    {
        mGuest = null;
        HandGuestToCats();
    }

    /// <summary>Stops the countdown and sends the guest home unpaid.</summary>
    public void StopAddGuestCoroutine()
    {
        mGuestLoop?.Stop();
        mGuest?.Leave();
        SetGuestNull();
        RefreshBalloon();
    }

    /// <summary>Starts the countdown afresh. A bed never has more than one.</summary>
    public void ContinueAddGuestCoroutine()
    {
        mGuestLoop?.Stop();
        mGuestLoop = StartRoutine(AddGuestCoroutine(), nameof(AddGuestCoroutine));
        RefreshBalloon();
    }

    private IEnumerator<Wait> AddGuestCoroutine()
    {
        while (true)
        {
            mWaitedTime = 0;
            while (mGuest is not null)
            {
                yield return Wait.Frame;
            }

            do
            {
                RefreshBalloon();
                yield return Wait.Frame;
                // The interval is read again in each round, so a change to it counts at once, even
                // halfway through a wait.
                mWaitedTime += Time.Delta;
            }
            while (mGuest is null && mWaitedTime < Play.mMassageController.GuestInterval);

            AddGuestUpdate(false);
        }
    }

    private TableRow? PickVisitor()
    {
        // Every guest comes through here, so the choice is made in one pass and without a list of candidates.
        var (rows, allowed) = (TABLEKEY_Visitor.Rows(), 0);
        TableRow? chosen = null;
        for (var i = 0; i < rows.Count; i++)
        {
            // The n-th allowed row replaces the choice with a chance of 1 in n, which leaves all
            // allowed rows equally likely. Of three, the first survives with 1/2 × 2/3 = 1/3. The
            // table counts floors from 1, hence the + 1. With no allowed row the answer is null
            // and no guest comes.
            if (rows[i].Int("Floor") <= mFloor + 1 && Rng.Range(0, ++allowed) == 0)
            {
                chosen = rows[i];
            }
        }

        return chosen;
    }

    private void HandGuestToCats()
    {
        foreach (var cat in mCatList)
        {
            cat.SetGuest(mGuest);
        }
    }

    private void RefreshBalloon()
    {
        mBalloonBase?.SetActive(mGuest is null && mGuestLoop is { IsDone: false });
        if (mBalloonBase is not { ActiveSelf: true })
        {
            return;
        }

        var interval = Play.mMassageController.GuestInterval;
        // The interval can shrink below the time already waited, so the rest is held at 0. With 10
        // seconds and 2.5 waited, the rest is 7.5, the ring is 0.75 full and the text says 8.
        var rest = Math.Max(0, interval - mWaitedTime);
        mBalloonImage?.FillAmount = (float)(rest / interval);
        if ((int)Math.Ceiling(rest) is var seconds && seconds != mShownSeconds)
        {
            mShownSeconds = seconds;
            mBalloonRestTimeText?.Value = seconds.ToString(CultureInfo.InvariantCulture);
        }
    }
}
