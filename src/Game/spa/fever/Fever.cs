namespace Lumenest.Game;

/// <summary>One fever and its cat: locked, then round and round through cooldown, ready and running.</summary>
/// <param name="spa">Runs the countdowns, so that they go on while the desk is out of view.</param>
/// <param name="setRunning">Turns the fever's effect on the spa on or off.</param>
public sealed class Fever(FeverKind kind, Component spa, Action<bool> setRunning)
{
    public SceneObject mFeverButtonBase = null!;
    public FeverDial mRestTimeDial = null!;
    public FeverDial mDisableRestTimeDial = null!;
    public Skeleton mCatSkeletonGraphic = null!;

    public FeverKind Kind => kind;

    public bool IsReady => mFeverButtonBase.ActiveSelf;

    public bool IsRunning => mRestTimeDial.Object.ActiveSelf;

    /// <summary>Enters the state that a fever is in when the game starts.</summary>
    public void Init(int _floors)
    {
        mFeverButtonBase.SetActive(false);
        mRestTimeDial.SetActive(false);
        mDisableRestTimeDial.SetActive(false);
        if (_floors >= kind.Floors)
        {
            StartCooldown();
        }
        else
        {
            mCatSkeletonGraphic.Play("Basics_Box");
        }

        if (Timers.GetRestTime(kind.TimerKey).Low32() is > 0 and var rest)
        {
            Start(false, rest);
        }
    }

    /// <param name="_restSec">What is left of a fever that is resumed; 0 for a new one.</param>
    public void Start(bool _isShowAd, float _restSec)
    {
        var isResumed = _restSec > 0;
        if ((isResumed ? (int)_restSec : _isShowAd ? kind.BoostedSeconds : kind.PlainSeconds) is not { } seconds)
        {
            return;
        }

        csQuestManager.GetInstance.AddQuestCount("Quest_8", 1);
        if (!isResumed)
        {
            Timers.AddTimeTableItem(kind.TimerKey, seconds);
        }

        setRunning(true);
        mFeverButtonBase.SetActive(false);
        mDisableRestTimeDial.SetActive(false);
        Cancel(SetIdleAnimation);
        Cancel(ChangeCatAnimation);
        mCatSkeletonGraphic.Play("Fever_All");
        Restart(NotifyFeverEndLoop, seconds);
    }

    /// <summary>Takes the place of a cooldown that is still counting.</summary>
    public void StartCooldown()
    {
        Restart(FeverIdleState, kind.CooldownSeconds);
        SetIdleAnimation();
    }

    /// <summary>Makes the fever ready after a delay, whatever its cooldown says.</summary>
    public void ScheduleFeverButton(float _delay)
    {
        if (!IsReady && !spa.IsInvoking(NameOf(ShowFeverButton)))
        {
            Schedule(ShowFeverButton, _delay);
        }
    }

    /// <summary>The cat answers a tap, unless it is busy inviting the player or celebrating.</summary>
    public void SetFeedbackAnimation()
    {
        if (!IsRunning && !IsReady)
        {
            Schedule(SetIdleAnimation, mCatSkeletonGraphic.Play("Feedback", loop: false));
        }
    }

    private IEnumerator<Wait> NotifyFeverEndLoop(int _time)
    {
        for (var countdown = mRestTimeDial.CountDown(_time); countdown.MoveNext();)
        {
            yield return countdown.Current;
        }

        Timers.RemoveTimeTableItem(kind.TimerKey);
        setRunning(false);
        mRestTimeDial.SetActive(false);
        StartCooldown();
    }

    private IEnumerator<Wait> FeverIdleState(int _leadTime)
    {
        for (var countdown = mDisableRestTimeDial.CountDown(_leadTime); countdown.MoveNext();)
        {
            yield return countdown.Current;
        }

        ShowFeverButton();
    }

    private void ShowFeverButton()
    {
        mDisableRestTimeDial.SetActive(false);
        if (!IsRunning)
        {
            mFeverButtonBase.SetActive(true);
            Cancel(SetIdleAnimation);
            Schedule(ChangeCatAnimation, mCatSkeletonGraphic.Play("Fever_" + kind.Word, loop: false));
        }
    }

    private void ChangeCatAnimation() => mCatSkeletonGraphic.Play($"Fever_{kind.Word}_Loop");

    private void SetIdleAnimation() => mCatSkeletonGraphic.Play(Rng.Pick(["Sleep", "Basics"]));

    // All three fevers schedule on the same component, so the names carry the word: "ShowFeverButton_Meal".
    private string NameOf(Delegate _operation) => $"{_operation.Method.Name}_{kind.Word}";

    private void Cancel(Action _call) => spa.CancelInvoke(NameOf(_call));

    private void Schedule(Action _call, float _delay)
    {
        Cancel(_call);
        spa.Invoke(_call, _delay, NameOf(_call));
    }

    private void Restart(Func<int, IEnumerator<Wait>> _routine, int _seconds)
    {
        spa.StopRoutine(NameOf(_routine));
        spa.StartRoutine(_routine(_seconds), NameOf(_routine));
    }
}
