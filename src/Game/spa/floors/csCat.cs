/*
 * Runs one cat as a small state machine. StartAction picks kneading if there is a guest and
 * otherwise a random place in the idle cycle; OnUpdate then repeats the chase, hits the guest or
 * moves the cycle on. The bed hands guests in through SetGuest, and the guest itself decides in
 * Hit when it is done. Boost, fever and buffs change how hard the cat hits and how it looks. The
 * skeleton is on loan from a list row and may be null, in which case kneading goes on but the idle
 * and chase animations do not advance.
 */
using static Lumenest.Game.csCat.STATE;

namespace Lumenest.Game;

/// <summary>A masseur: kneads its guest, chases the butterfly or idles. It works even out of sight.</summary>
public sealed class csCat : Component
{
    private const float BoostSeconds = 10;
    private const float BoostAnimationSpeed = 7;

    /// <summary>
    /// 23 steps that idle cats walk through in a ring: 0 to 5 idle, 6 stretch, 7 scratch, 8 to 10
    /// idle, 11 to 21 catbread, 22 stretch. Each step lasts one run of its animation, so repeated
    /// entries set how long a pose is held.
    /// </summary>
    private static readonly STATE[] IdleCycle =
    [
        .. Enumerable.Repeat(STATE_IDLE, 6), STATE_STRETCH, STATE_BODYSCRATCH,
        .. Enumerable.Repeat(STATE_IDLE, 3), .. Enumerable.Repeat(STATE_CATBREAD, 11), STATE_STRETCH,
    ];

    private SceneObject? mDustBase;
    private Skeleton? mSkeletonGraphic;
    private int mFloor = -1;
    private int mIndex;
    private TableRow? mCatInfo;
    private csGuest? mGuest;
    private STATE mState = STATE_END;
    private int mCurrentStateIndex;
    private float mDamage;
    /// <summary>
    /// Seconds left of the current animation. It counts down only while a skeleton is lent.
    /// </summary>
    private float mStateRotationTime;
    private string mSkinTag = "";
    private bool mIsBoost;
    private bool mIsFever_Meal;
    private bool mIsFever_Choice;
    private bool mIsFever_Tuna;
    private float mBuffValue;
    private IReadOnlyDictionary<string, string> mCostumeDictionary = CatLook.Slots(null);

    /// <summary>
    /// The order matters: GetStateLeadTime tests the range from STATE_BODYSCRATCH to
    /// STATE_EXCITEMENT. STATE_END has no animation name and stands for no state.
    /// </summary>
    public enum STATE
    {
        STATE_MASSAGE,
        STATE_IDLE,
        STATE_HUNTING,
        STATE_HUNTING2,
        STATE_BODYSCRATCH,
        STATE_CATBREAD,
        STATE_STRETCH,
        STATE_EXCITEMENT,
        STATE_END,
    }

    public STATE State => mState;

    public bool IsChasing => mState is STATE_HUNTING or STATE_HUNTING2;

    public bool IsBoosted => mIsBoost;

    /// <summary>
    /// Under tuna fever a kneading cat only looks different; its state stays STATE_MASSAGE, which
    /// other checks rely on.
    /// </summary>
    private string AnimationName =>
        GetStateString(mState == STATE_MASSAGE && mIsFever_Tuna ? STATE_EXCITEMENT : mState);

    public static string GetStateString(STATE _state) => _state switch
    {
        STATE_MASSAGE => "Dough",
        STATE_IDLE => "Basics",
        STATE_HUNTING => "Hunting_Loop",
        STATE_HUNTING2 => "Hunting_Basics",
        STATE_BODYSCRATCH => "Bodyscratch",
        STATE_CATBREAD => "Catbread",
        STATE_STRETCH => "Stretch",
        STATE_EXCITEMENT => "Excitement",
        _ => "",
    };

    public static STATE GetStateForIndex(int _index) =>
        _index >= 0 && _index < IdleCycle.Length ? IdleCycle[_index] : STATE_END;

    public static float GetStateLeadTime(STATE _state) =>
        _state is STATE_IDLE or (>= STATE_BODYSCRATCH and <= STATE_EXCITEMENT) ? 1 : 0;

    public string GetSkinTag() => mSkinTag;

    public int GetFloorIndex() => mFloor;

    public int GetIndex() => mIndex;

    public IReadOnlyDictionary<string, string> GetCostumeDictionary() => mCostumeDictionary;

    /// <summary>
    /// The floor and index come first because the table row, the saved skin and the costume are
    /// looked up by them. A saved skin wins over the Prefab of the cat's row.
    /// </summary>
    public void SetInfo(int _floor, int _index, csGuest? _guest)
    {
        (mFloor, mIndex, mGuest) = (_floor, _index, _guest);
        mCatInfo = TABLEKEY_Cat.Find(SpaKeys.CatRow(_floor));
        var savedSkin = Saved.GetString(SpaKeys.CatSkin(_floor, _index));
        mSkinTag = savedSkin.Length > 0 ? savedSkin : mCatInfo?["Prefab"] ?? "";
        RefreshCostumeInfo();
        RefreshDamage();
        StartAction();
    }

    /// <summary>A cat that is after the butterfly attends to the guest when it comes back.</summary>
    public void SetGuest(csGuest? _guest)
    {
        mGuest = _guest;
        if (!IsChasing)
        {
            StartAction();
        }
    }

    public void StartAction()
    {
        if (mGuest is not null)
        {
            SetState(STATE_MASSAGE);
        }
        else
        {
            // A random start keeps idle cats from moving through the cycle in step.
            Idle(Rng.Range(0, IdleCycle.Length));
        }
    }

    /// <summary>Goes after the butterfly: mostly with its paws, and one time in ten with its eyes alone.</summary>
    public void Chase() => SetState(Rng.Range(0, 10) == 0 ? STATE_HUNTING2 : STATE_HUNTING);

    public void SetState(STATE _state)
    {
        mState = _state;
        // Without a skeleton or an animation name nothing is played, and the old countdown is
        // kept.
        mStateRotationTime = PlayState() ?? mStateRotationTime;
    }

    public void SetSkeletonGraphic(Skeleton? _skeletonGraphic, SceneObject? _dustBase)
    {
        (mSkeletonGraphic, mDustBase) = (_skeletonGraphic, _dustBase);
        if (PlayState() is not null)
        {
            // Each cat joins its animation at a point of its own, or a whole floor would blink as one.
            mSkeletonGraphic!.AnimationTime = (mFloor * 0.53f) + (mIndex * 0.71f);
        }
    }

    public void SetBuffValue(float _buffValue)
    {
        mBuffValue = _buffValue;
        RefreshDamage();
    }

    /// <summary>
    /// Damage per second, with the buff in percent: a Satisfy of 4 and a buff of 50 give 4 × 150 /
    /// 100 = 6. A cat without a table row does no damage. It must be worked out again whenever the
    /// buff or the row changes, as OnUpdate uses the stored figure.
    /// </summary>
    public void RefreshDamage() => mDamage = (mCatInfo?.Float("Satisfy") ?? 0) * (mBuffValue + 100) / 100;

    public void SetBooset()
    {
        mIsBoost = true;
        // Drops the pending end of an earlier boost. Taps at 0 and 6 seconds thus boost until 16;
        // otherwise the first timer would cut the boost off at 10.
        CancelInvoke(nameof(SetBoostFalse));
        Invoke(SetBoostFalse, BoostSeconds);
        RefreshPace();
    }

    public void SetBoostFalse()
    {
        mIsBoost = false;
        RefreshPace();
    }

    public void SetFever_Meal(bool _isFever) => mIsFever_Meal = _isFever;

    public void SetFever_Choice(bool _isFever) => mIsFever_Choice = _isFever;

    public void SetFever_Tuna(bool _isFever)
    {
        // Playing the animation again would start it over, so that is done only when the fever
        // really changes and the cat is kneading.
        var changes = mIsFever_Tuna != _isFever;
        mIsFever_Tuna = _isFever;
        if (changes && mState == STATE_MASSAGE)
        {
            PlayState();
        }
    }

    public void RefreshCostumeInfo()
    {
        mCostumeDictionary = CatLook.Slots(Costumes.WornBy(mFloor, mIndex)?.GetString("Key"));
        if (mSkeletonGraphic is not null)
        {
            CatLook.Dress(mSkeletonGraphic, this);
        }
    }

    protected override void OnUpdate()
    {
        // Chasing comes before the guest, so a chasing cat does not knead. The chase renews itself
        // after each animation and lasts until StartAction or SetState is called from outside.
        if (IsChasing)
        {
            if (IsAnimationOver())
            {
                Chase();
            }
        }
        else if (mGuest is not null)
        {
            // Scaling by the frame time makes the damage independent of the frame rate. A boost
            // doubles it here and meal fever doubles it again in Hit, so both together give four
            // times the damage.
            if (mGuest.Hit(mDamage * Time.Delta * (mIsBoost ? 2 : 1), mIsFever_Tuna, mIsFever_Meal))
            {
                mGuest = null;
            }
        }
        else if (mState == STATE_MASSAGE)
        {
            // A cat left kneading with no guest goes back to idling.
            StartAction();
        }
        else if (IsAnimationOver())
        {
            Idle((mCurrentStateIndex + 1) % IdleCycle.Length);
        }
    }

    /// <summary>Counts the animation down. Out of sight it stands still, so a hidden cat costs little.</summary>
    private bool IsAnimationOver() => mSkeletonGraphic is not null && (mStateRotationTime -= Time.Delta) <= 0;

    private void Idle(int _cycleIndex)
    {
        mCurrentStateIndex = _cycleIndex;
        SetState(GetStateForIndex(mCurrentStateIndex));
    }

    /// <summary>Answers the length of the animation, if one was started.</summary>
    private float? PlayState()
    {
        // The pace is set before the name is checked, so the dust and the speed also follow a
        // state that has no animation.
        RefreshPace();
        return AnimationName is { Length: > 0 } name ? mSkeletonGraphic?.Play(name) : null;
    }

    private void RefreshPace()
    {
        // The hurried pace belongs to boosted kneading alone. Tuna fever has an animation of its
        // own, which runs at normal speed without dust.
        var hurries = mState == STATE_MASSAGE && mIsBoost && !mIsFever_Tuna;
        mSkeletonGraphic?.TimeScale = hurries ? BoostAnimationSpeed : 1;
        mDustBase?.SetActive(hurries);
    }
}
