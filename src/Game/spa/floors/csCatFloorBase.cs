/*
 * Draws one floor in a row that the list recycles for different indexes. Reload gives up the old
 * floor, takes the new index and claims it by entering the row in the spa's table of rendered
 * floors, where beds find it to show new guests. RefreshState then lends the row's skeletons, bars
 * and texts to the floor's cats and beds, or shows a shutter with a price or a lock if the floor
 * is not owned. Disabling or unbinding the row takes those figures back, while the floor itself
 * goes on working without them.
 */
using static Lumenest.Game.csMassageController_Floor;

namespace Lumenest.Game;

/// <summary>A row of the floor list. It lends its figures to an owned floor, and shutters any other.</summary>
public sealed partial class csCatFloorBase : ListRow
{
    public const string ShutterOpenTrigger = "Open";

    private const int FloorsPerRoom = 5;

    public Image mBgImage = null!;
    public Image mFloorRoofImage = null!;
    public Image mFloorNumberBoardImage = null!;
    public Text mFloorLevelText = null!;
    /// <summary>
    /// In the lists of figures, the position is the number of the bed or the cat on the floor.
    /// Those used by BindBeds need at least MaxBeds entries, and those used by BindCats at least
    /// MaxCats.
    /// </summary>
    public readonly List<Image> mBedImageList = [];
    public readonly List<Image> mCatStandBoardImageList = [];
    public SceneObject mFloorBase = null!;
    public readonly List<Skeleton> mGuestRendererList = [];
    public readonly List<SceneObject> mGuestBaseList = [];
    public readonly List<Skeleton> mCatRendererList = [];
    public readonly List<Image> mGuestTableImageList = [];
    public readonly List<Image> mGuestImageList = [];
    public readonly List<Image> mHpBarList = [];
    public readonly List<SceneObject> mBalloonBaseList = [];
    public readonly List<Text> mBalloonRestSecTextList = [];
    public readonly List<Image> mBalloonRestSecImageList = [];
    public readonly List<SceneObject> mGoldBaseList = [];
    public readonly List<Text> mGoldValueTextList = [];
    public readonly List<SceneObject> mTipsBaseList = [];
    public readonly List<Text> mTipsValueTextList = [];
    public readonly List<SceneObject> mCatHeartList = [];
    public readonly List<SceneObject> mCatDustList = [];
    public readonly List<Button> mSecondCatButtonList = [];
    public Animator mShutterBase = null!;
    public SceneObject mPriceBase = null!;
    public Text mFloorText = null!;
    public readonly List<Image> mCatImageList = [];
    public readonly List<Text> mFloorTextList = [];
    public Text mPriceText = null!;
    public Button mBuyButton = null!;
    public SceneObject mLockBase = null!;
    public SceneObject mButterflyBase = null!;

    /// <summary>
    /// The owned floors as of the last RefreshState. Until that runs again, Floor and the shutter
    /// go by this list.
    /// </summary>
    private IReadOnlyList<csMassageController_Floor> mFloorControllerList = [];
    private int mCurrentIndex = -1;

    private static csMassageController? Spa => csPlayGameController.Existing?.mMassageController;

    /// <summary>
    /// Null if the row has no index or stands for a floor that is not owned.
    /// </summary>
    private csMassageController_Floor? Floor => mFloorControllerList.ElementAtOrDefault(mCurrentIndex);

    /// <summary>
    /// Tells a shutter on its way up from one that is closed or has finished, so that RefreshState
    /// does not cut the animation short.
    /// </summary>
    private bool IsShutterRolling => mShutterBase is { IsRunning: true, State: ShutterOpenTrigger };

    /// <summary>Which of the five rooms a floor is furnished as, from 1.</summary>
    public static int RoomOf(int _floor) => (_floor / FloorsPerRoom) + 1;

    public static void SetCatSkeletonRenderer(Skeleton _renderer, csCat _cat) => CatLook.Dress(_renderer, _cat);

    public static void SetGuestSkeletonRenderer(Skeleton _renderer, csGuest _guest)
    {
        _renderer.SetSkin(_guest.GetSkinTag(), csGuest.DefaultSkin);
        _renderer.SetSlotsToSetupPose();
    }

    public IReadOnlyList<SceneObject> GetGuestBaseList() => mGuestBaseList;

    public IReadOnlyList<Skeleton> GetGuestSkeletonList() => mGuestRendererList;

    public IReadOnlyList<Image> GetGuestImageList() => mGuestImageList;

    public override void Reload(RecyclingList _list, int _index)
    {
        base.Reload(_list, _index);
        if (Spa is null)
        {
            return;
        }

        csPlayGameController.GetInstance.AddCatFloorBase(this);
        // Must run under the old index, since the claim and the renderers to give back are found
        // through it. A reload with the same index keeps its claim and its running effects.
        if (_index != mCurrentIndex)
        {
            ReleaseFloor();
        }

        // Set before the row is switched on, because that can run OnEnable, which claims the floor
        // of this index.
        mCurrentIndex = _index;
        Object.Name = $"Floor_{_index}";
        SetActive(_index >= 0);
        // Needed even if the row was active all along, when OnEnable does not run.
        ClaimFloor();
    }

    public override void Unbind()
    {
        ReleaseFloor();
        mCurrentIndex = -1;
        base.Unbind();
    }

    /// <summary>
    /// Needs a running game, as Spa is taken to be there. It can be called again at will: it first
    /// takes back the figures it lent, using the old list, and then reads the list anew.
    /// </summary>
    public void RefreshState()
    {
        Floor?.ClearRenderers();
        mFloorControllerList = Spa!.GetFloorController();
        RefreshRoom();
        mFloorBase.SetActive(Floor is not null);
        if (Floor is { } floor)
        {
            // A floor that was just bought is drawn again while its shutter is still on the way up.
            mShutterBase.SetActive(IsShutterRolling);
            mFloorText.Value = $"{mCurrentIndex + 1:00}";
            BindCats(floor.GetCatList());
            BindBeds(floor.GetBedList());
            RefreshButterfly();
        }
        else
        {
            RefreshShutter();
        }
    }

    public void ShowShutterAnimation()
    {
        mPriceBase.SetActive(false);
        // The shutter is switched on here because RefreshState has already hidden it if the floor
        // counts as owned by now.
        mShutterBase.SetActive(true);
        mShutterBase.SetTrigger(ShutterOpenTrigger);
    }

    /// <summary>Lends a bed's guest the objects that draw it.</summary>
    public void BindGuest(int _bed, csGuest _guest)
    {
        _guest.SetRenderer(
            mGuestBaseList[_bed],
            mGuestRendererList[_bed],
            mGoldBaseList[_bed],
            mGoldValueTextList[_bed],
            mTipsBaseList[_bed],
            mTipsValueTextList[_bed]);
        _guest.SetHpBar(mHpBarList[_bed]);
    }

    /// <summary>Gives the guests their calm or their happy face.</summary>
    public void SetGuestFeverState(bool _isFever)
    {
        var animation = _isFever ? "Happy" : "Normal";
        // Guests already in the right mood are left out, as playing the animation again would
        // start it over.
        foreach (var guest in mGuestRendererList.Where(guest => guest.AnimationName != animation))
        {
            guest.Play(animation);
        }
    }

    protected override void OnEnable()
    {
        // Paired with the removal in OnDisable. Without that, the event would go on calling a
        // hidden row, and each return would add another call.
        Counters.OnCashChangeEventDelegate += RefreshBuyButton;
        ClaimFloor();
    }

    protected override void OnDisable()
    {
        Counters.OnCashChangeEventDelegate -= RefreshBuyButton;
        ReleaseFloor();
    }

    protected override void OnUpdate()
    {
        // The butterfly's state is polled each frame, since it can change without a call to this
        // row.
        RefreshButterfly();

        // The window that announces a new floor hides it, so the shutter waits until the player can see it rise.
        mShutterBase.Speed = csPopupController.Current.IsShowingPopup ? 0 : 1;
    }

    private void ClaimFloor()
    {
        // A hidden row claims nothing. OnEnable makes up for it once the row is shown.
        if (mCurrentIndex >= 0 && Object.ActiveInHierarchy && Spa is { } spa)
        {
            spa.GetCurrentRenderingFloor()[mCurrentIndex] = this;
            RefreshState();
        }
    }

    private void ReleaseFloor()
    {
        // Another row may have claimed the same floor in the meantime. Its entry and its renderers
        // must then stay, so only the row still entered clears them.
        if (Spa is { } spa && spa.RowOf(mCurrentIndex) == this)
        {
            spa.GetCurrentRenderingFloor().Remove(mCurrentIndex);
            Floor?.ClearRenderers();
        }

        // What was still playing belongs to the old floor, and would start over when the row comes back.
        mShutterBase.SetActive(false);
        foreach (var effect in mGoldBaseList.Concat(mTipsBaseList).Concat(mCatHeartList))
        {
            effect.SetActive(false);
        }
    }

    private void RefreshRoom()
    {
        // Five floors share a room's look: floors 0 to 4 use room 1, and floor 7 gives 7 / 5 + 1 =
        // 2.
        var room = RoomOf(mCurrentIndex);
        mBgImage.Sprite = SpriteNamed($"Wallpaper_Lv{room}");
        mFloorRoofImage.Sprite = SpriteNamed($"Wallpaper_Cover_Lv{room}");
        mFloorNumberBoardImage.Sprite = SpriteNamed($"Wallpaper_Board_Lv{room}");
        mBedImageList.ForEach(bed => bed.Sprite = SpriteNamed($"Wallpaper_Bed_Lv_{room}"));
        mCatStandBoardImageList.ForEach(perch => perch.Sprite = SpriteNamed($"Wallpaper_Foot_Lv{room}"));

        // The counter holds one less than the level. With a Max_Lv of 100, a counter of 98 shows
        // Lv.99 and one of 99 shows Lv.MAX.
        var level = Counters.GetInt(SpaKeys.UpgradeLevel(SpaKeys.SatisfyUpgrade, mCurrentIndex)) + 1;
        var isHighest = level >= TABLEKEY_Upgrade.Row(SpaKeys.SatisfyUpgrade).Int("Max_Lv");
        mFloorLevelText.Value = isHighest ? "Lv.MAX" : $"Lv.{level}";
    }

    private void RefreshShutter()
    {
        // With three owned floors, row 3 is next, is labelled 4F and shows its price. Rows further
        // down show the lock instead.
        var isNext = mCurrentIndex == mFloorControllerList.Count;
        mShutterBase.SetActive(true);
        mPriceBase.SetActive(isNext);
        mLockBase.SetActive(!isNext);
        mPriceText.Value = csStringNumberConverter.CreateDigitString(NextFloorPrice, true);
        mFloorTextList.ForEach(label => label.Value = $"{mCurrentIndex + 1}F");
        var portrait = SpriteNamed("Floor_" + CatLook.SkinOf(mCurrentIndex));
        mCatImageList.ForEach(picture => picture.Sprite = portrait);
        RefreshBuyButton(CashStateType_GOLD, Counters.GetItemCount_Cash(CashStateType_GOLD));
    }

    private void RefreshButterfly() => mButterflyBase.SetActive(Floor?.GetButterflyState() == true);

    private void BindCats(IReadOnlyList<csCat> _cats)
    {
        for (var k = 0; k < MaxCats; k++)
        {
            // Cats fill the figures from the front. The figures left over are hidden along with
            // their hearts and dust, which may remain from the floor shown before.
            var isHired = k < _cats.Count;
            mCatRendererList[k].SetActive(isHired);
            if (isHired)
            {
                SetCatSkeletonRenderer(mCatRendererList[k], _cats[k]);
                _cats[k].SetSkeletonGraphic(mCatRendererList[k], mCatDustList[k]);
            }
            else
            {
                mCatHeartList[k].SetActive(false);
                mCatDustList[k].SetActive(false);
            }
        }
    }

    private void BindBeds(IReadOnlyList<csBed> _beds)
    {
        SetGuestFeverState(Spa!.GetIsFeverMode_Tuna());
        for (var b = 0; b < MaxBeds; b++)
        {
            var bed = _beds.ElementAtOrDefault(b);
            mGuestTableImageList[b].SetActive(bed is not null);
            // The perch and the second button appear only with a second cat. For a missing bed the
            // count is null, and null > 1 is false, so both are hidden.
            mCatStandBoardImageList[b].SetActive(bed?.Cats.Count > 1);
            mSecondCatButtonList[b].SetActive(bed?.Cats.Count > 1);
            if (bed is null)
            {
                mBalloonBaseList[b].SetActive(false);
            }

            // An existing bed decides for itself whether its balloon shows, so only the balloon of
            // a missing bed is hidden above.
            bed?.SetRenderer(mBalloonBaseList[b], mBalloonRestSecTextList[b], mBalloonRestSecImageList[b]);
            if (bed?.GetGuest() is { } guest)
            {
                BindGuest(b, guest);
            }
            else
            {
                mGuestBaseList[b].SetActive(false);
            }
        }
    }
}
