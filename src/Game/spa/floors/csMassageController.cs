namespace Lumenest.Game;

/// <summary>The root of the spa: its floors, the rows that draw them, and the butterfly that distracts them.</summary>
public sealed partial class csMassageController : Component
{
    public const int MaxFloors = 25;

    private const float ButterflyStay = 60;
    private const float ShortestButterflyWait = 60, LongestButterflyWait = 600;
    private const float TunaInterval = 1;

    private readonly List<csMassageController_Floor> mFloorControllerList = [];
    private readonly Dictionary<int, csCatFloorBase> mCurrentRenderingFloor = [];
    private bool mButterflyState;
    private bool mIsFlowStopped;
    private bool mIsFeverMode_Meal, mIsFeverMode_Choice, mIsFeverMode_Tuna;
    private (long Frame, float Seconds) mLabInterval = (-1, 0);

    public IEnumerable<csCat> AllCats => mFloorControllerList.SelectMany(floor => floor.GetCatList());

    public bool IsButterflyPresent => mButterflyState;

    /// <summary>The seconds that an empty bed waits. Research and fevers count from the frame they arrive in.</summary>
    public float GuestInterval
    {
        get
        {
            // Up to 75 beds ask in every frame; the save and the table are read for the first of them.
            if (mLabInterval.Frame != Time.FrameCount)
            {
                mLabInterval = (Time.FrameCount, LabEffects.GuestInterval);
            }

            return mIsFeverMode_Tuna ? TunaInterval : mLabInterval.Seconds / (mIsFeverMode_Choice ? 2 : 1);
        }
    }

    public IReadOnlyList<csMassageController_Floor> GetFloorController() => mFloorControllerList;

    public Dictionary<int, csCatFloorBase> GetCurrentRenderingFloor() => mCurrentRenderingFloor;

    public bool GetIsFeverMode_Meal() => mIsFeverMode_Meal;

    public bool GetIsFeverMode_Choice() => mIsFeverMode_Choice;

    public bool GetIsFeverMode_Tuna() => mIsFeverMode_Tuna;

    /// <summary>An owned floor, or none.</summary>
    public csMassageController_Floor? FloorAt(int _floor) => mFloorControllerList.ElementAtOrDefault(_floor);

    /// <summary>The row that shows a floor, or none while that is out of sight.</summary>
    public csCatFloorBase? RowOf(int _floor) => mCurrentRenderingFloor.GetValueOrDefault(_floor);

    public void Init()
    {
        mFloorControllerList.ForEach(floor => floor.Object.Destroy());
        mFloorControllerList.Clear();
        var count = Math.Min(SpaSave.FloorCount, MaxFloors);
        for (var i = 0; i < count; i++)
        {
            AddFloor();
        }

        ScheduleButterfly();
        InitFevers();
    }

    public void AddFloor()
    {
        var index = mFloorControllerList.Count;
        if (index >= MaxFloors)
        {
            return;
        }

        var floor = Object.AddChild(new csMassageController_Floor());
        mFloorControllerList.Add(floor);
        floor.Init(index);
        foreach (var cat in floor.GetCatList())
        {
            cat.SetFever_Choice(mIsFeverMode_Choice);
            cat.SetFever_Meal(mIsFeverMode_Meal);
            cat.SetFever_Tuna(mIsFeverMode_Tuna);
        }

        RowOf(index)?.ShowShutterAnimation();
    }

    public void OnAddNewCat(int _floor)
    {
        AddCat(_floor);
        RowOf(_floor)?.RefreshState();
    }

    public void AddCat(int _floor) =>
        FloorAt(_floor)?.AddCat(mIsFeverMode_Meal, mIsFeverMode_Choice, mIsFeverMode_Tuna);

    public void RefreshFloorInfo(int _floor, string _refreshKey)
    {
        RefreshCatDamage(_floor);
        FloorAt(_floor)?.RefreshAllBuffValues();
        FloorAt(_floor)?.RefreshGuestInfo();
        RowOf(_floor)?.RefreshState();
    }

    public void RefreshCatDamage(int _floor) => FloorAt(_floor)?.RefreshCatDamage();

    public void AppearButterfly()
    {
        SetButterflyState(true);
        mFloorControllerList.ForEach(floor => floor.AppearButterfly());
        Invoke(DisappearButterfly, ButterflyStay);
    }

    public void DisappearButterfly()
    {
        SetButterflyState(false);
        mFloorControllerList.ForEach(floor => floor.DisappearButterfly());
        ScheduleButterfly();
    }

    /// <summary>Empties the beds and keeps guests and butterflies away, so that the tutorial has the stage.</summary>
    public void StopMassageFlow()
    {
        mIsFlowStopped = true;
        CancelInvoke(nameof(AppearButterfly));
        mFloorControllerList.ForEach(floor => floor.StopMassageFlow());
    }

    public void ContinueMassageFlow()
    {
        mIsFlowStopped = false;
        ScheduleButterfly();
        mFloorControllerList.ForEach(floor => floor.ContinueMassageFlow());
    }

    private void SetButterflyState(bool _isPresent)
    {
        CancelInvoke(nameof(AppearButterfly));
        CancelInvoke(nameof(DisappearButterfly));
        mButterflyState = _isPresent;
        csPlayGameController.Existing?.mButterflyBase.SetActive(_isPresent);
    }

    // There is only ever one butterfly: on its way, or here, in which case it sends for the next when it leaves.
    private void ScheduleButterfly()
    {
        CancelInvoke(nameof(AppearButterfly));
        if (!mButterflyState && !mIsFlowStopped)
        {
            Invoke(AppearButterfly, Rng.Range(ShortestButterflyWait, LongestButterflyWait));
        }
    }
}
