/*
 * Starts the play scene and keeps its views, floor rows and HUD in step with the spa.
 * SetScrollView copies the floor count into mFloorCount and sets up the floor list, whose rows
 * report back through AddCatFloorBase. The lock covers, the expansion popup and the floor stories
 * read that copy, so SetScrollView has to run first when a floor is added. SetScene picks a view
 * and RefreshScene shows it. Cash and timer events are heard only between OnEnable and OnDisable.
 */
using static Lumenest.Game.csPlayGameController.SCENETYPE;

namespace Lumenest.Game;

/// <summary>The play scene's controller: starts the spa, switches the views, and leads to everything in them.</summary>
public sealed partial class csPlayGameController : csGameController
{
    /// <summary>The world map opens with this many floors.</summary>
    public const int LandmarkFloorCount = 5;

    private const int FirstFloorExtraCats = 2;

    public csMassageController mMassageController = null!;
    public SceneObject mScene_Floor = null!, mScene_Landmark = null!, mScene_Lounge = null!;
    public csLandmark_Worldmap mLandmarkController = null!;
    public csLounge mLoungeController = null!;
    public csFrontDesk mFrontDesk = null!;
    public csTutorialController mTutorialController = null!;
    public Text? mGoldText, mCoinText, mGemText;
    public SceneObject mGoldImageTransform = null!, mCoinImageTransform = null!, mGemImageTransform = null!;
    public SceneObject mEffectCanvas = null!;
    public SceneObject mLoungeButtonCover = null!, mLandmarkButtonCover = null!;
    public SceneObject mNoticeMark_Ad = null!, mNoticeMark_Quest = null!, mNoticeMark_Landmark = null!;
    public SceneObject? mNoticeMark_Post;
    public SceneObject mNoticeMark_Employee = null!, mNoticeMark_Employee_Free = null!;
    public SceneObject mNoticeMark_UpgradeButton = null!, mNoticeMark_Cashier = null!, mNoticeMark_Avatar = null!;
    public SceneObject mEmployeeButtonBase = null!;
    /// <summary>
    /// RefreshScene reads this, so setting the field alone leaves the screen as it was until that
    /// runs; SetScene does both.
    /// </summary>
    public SCENETYPE mSceneType = SCENETYPE_FLOOR;
    public int mFloorCount;
    public RecyclingList mScrollView = null!;
    public Text mAdLevelText = null!, mAdGuagebarText = null!;
    public Image mAdGuagebarImage = null!;
    public SceneObject mButterflyBase = null!;
    public Animator mFeverAnimator = null!;
    public Image mFeverEffectImage = null!;

    /// <summary>
    /// Set by SetInstance and cleared by OnDestroy; outside that span GetInstance throws and
    /// Existing gives null.
    /// </summary>
    [PerRun]
    private static csPlayGameController? _instance;

    private readonly List<csCatFloorBase> mCatFloorList = [];

    public enum SCENETYPE
    {
        SCENETYPE_FLOOR,
        SCENETYPE_LANDMARK,
        SCENETYPE_LOUNGE,
        SCENETYPE_END,
    }

    /// <summary>The controller, for whatever lives in the play scene.</summary>
    public static csPlayGameController GetInstance =>
        _instance ?? throw new InvalidOperationException("The play scene is not loaded.");

    /// <summary>The controller, or none outside the play scene.</summary>
    public static csPlayGameController? Existing => _instance;

    public override bool IsBackKeyBlocked => mTutorialController.Object.ActiveInHierarchy;

    /// <summary>
    /// Whether the back key went down in this frame for the view itself, as no window or tutorial holds it. A view is
    /// updated before the windows opened over it, so it still sees the window that the key is about to close.
    /// </summary>
    public bool IsBackKeyForView =>
        App.Current.Input.WentDown(Key.Escape) && !IsBackKeyBlocked && !mPopupController.IsShowingPopup;

    public void SetScene(SCENETYPE _sceneType)
    {
        mSceneType = _sceneType;
        RefreshScene();
    }

    /// <summary>
    /// The landmark and lounge views are made active before their controllers fill them.
    /// SCENETYPE_END has no case, so it leaves the views as they are.
    /// </summary>
    public void RefreshScene()
    {
        switch (mSceneType)
        {
            case SCENETYPE_FLOOR:
                mFeverAnimator.SetActive(false);
                ShowOnly(mScene_Floor);
                break;
            case SCENETYPE_LANDMARK:
                ShowOnly(mScene_Landmark);
                mLandmarkController.ShowPopup(mPopupController);
                break;
            case SCENETYPE_LOUNGE:
                ShowOnly(mScene_Lounge);
                mLoungeController.RefreshUI();
                break;
        }
    }

    public void SetScrollView()
    {
        mFloorCount = SpaSave.FloorCount;
        // Cleared before Setup, because rows add themselves as they are bound; clearing afterwards
        // would drop any bound during Setup, and they would miss the fever state set below.
        mCatFloorList.Clear();
        mScrollView.Setup(csMassageController.MaxFloors);
        SetGuestFeverState(mMassageController.GetIsFeverMode_Tuna());
    }

    /// <summary>
    /// Call this once the new floor is counted. SetScrollView goes first because the cover and the
    /// popup use mFloorCount: going from 4 to 5 floors takes the landmark cover off. TellFloorStory
    /// is passed as a callback and reads mFloorCount only when it runs.
    /// </summary>
    public void Refresh_AddFloor()
    {
        SetScrollView();
        RefreshLockButtonState();
        mFrontDesk.RefreshFeverState_AddFloor();
        mPopupController.ShowPopupExpansion(mFloorCount, TellFloorStory);
    }

    /// <summary>A row reports each time it is bound, and is kept once.</summary>
    public void AddCatFloorBase(csCatFloorBase _row)
    {
        // Rows are recycled, so the same object can report again; a second entry would make
        // SetGuestFeverState reach it twice.
        if (!mCatFloorList.Contains(_row))
        {
            mCatFloorList.Add(_row);
        }
    }

    public void Refresh_EmployeeButton() => mEmployeeButtonBase.SetActive(Hiring.HasVacancy);

    public void RefreshLockButtonState()
    {
        mLandmarkButtonCover.SetActive(mFloorCount < LandmarkFloorCount);
        mLoungeButtonCover.SetActive(true);
    }

    public void SetGuestFeverState(bool _isFever) => mCatFloorList.ForEach(row => row.SetGuestFeverState(_isFever));

    public void ShowFeverEffect(string _type)
    {
        mFeverAnimator.Replay();
        // An unknown type still replays the animation, with the sprite that was there before.
        if (FeverKind.Named(_type) is { } kind)
        {
            mFeverEffectImage.Sprite = SpriteNamed(kind.Picture);
        }
    }

    /// <summary>The spa is a calm place: the camera stays where it is.</summary>
    public void ShakeCamera()
    {
    }

    /// <summary>For developers: a floor for free.</summary>
    public void Test()
    {
        Counters.AddItemCount(SpaKeys.FloorLevel, 1);
        mMassageController.AddFloor();
        Refresh_AddFloor();
    }

    protected override void SetInstance()
    {
        base.SetInstance();
        _instance = this;
    }

    protected override void OnEnable()
    {
        // The delegate tells only of changes, so the present amounts are filled in by hand before
        // it is attached.
        foreach (var currency in (CashStateType[])[CashStateType_GOLD, CashStateType_TIP, CashStateType_GEM])
        {
            RefreshCashState(currency, Counters.GetItemCount_Cash(currency));
        }

        Counters.OnCashChangeEventDelegate += RefreshCashState;
        Timers.AddTimeTableDelegator(TimerDoneDelegator);
        CheckNoticeMark_Mail(true);
        mFeverAnimator.SetActive(false);
    }

    protected override void OnDisable()
    {
        Counters.OnCashChangeEventDelegate -= RefreshCashState;
        Timers.RemoveTimeTableDelegator(TimerDoneDelegator);
    }

    protected override void OnStart()
    {
        Debug.Log("Temp");
        // Lifts a count of 0 or 1 to 2 and leaves a higher one alone, so starting the scene again
        // adds no more cats.
        if (Counters.GetItemCount(SpaKeys.ExtraCats(0)) < FirstFloorExtraCats)
        {
            Counters.SetItemCount(SpaKeys.ExtraCats(0), FirstFloorExtraCats);
        }

        RefreshAdLevel(false);
        Sound.PlayMusic("BGM_Main");
        mMassageController.Init();
        // Follows Init, as it asks mMassageController for the fever state, and precedes
        // RefreshLockButtonState, which would otherwise compare an mFloorCount that is still 0.
        SetScrollView();
        RefreshScene();
        Timers.CheckCatCoinCharge();
        RefreshLockButtonState();
        Refresh_EmployeeButton();
        RefreshNoticeMark(NOTICEMARK_END);
        mButterflyBase.SetActive(false);
        RefreshAd_Banner();
        // The value is thrown away; the line matters only for what reading GetInstance sets off.
        _ = csLocalPushManager.GetInstance;
        mTutorialController.ShowDueTutorial();
    }

    protected override void OnUpdate()
    {
        UpdateRecord();
        ShowTouchEffectOnPress();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Another controller may have registered itself before this one is destroyed; clearing
        // without the check would drop that one.
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private void ShowOnly(SceneObject _view)
    {
        foreach (var view in (SceneObject[])[mScene_Floor, mScene_Landmark, mScene_Lounge])
        {
            view.SetActive(view == _view);
        }
    }

    private void TellFloorStory()
    {
        // Stories are keyed by the floor count as text, such as "5"; a count without a story shows
        // nothing.
        if (csTableInfoManager.GetInstance.GetScenarioInfoCotainer().TryGetValue($"{mFloorCount}", out var story))
        {
            mTutorialController.ShowScenario(story, mFloorCount);
        }
    }
}
