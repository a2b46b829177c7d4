using System.Globalization;

namespace Lumenest.Game;

/// <summary>One fever and its cat: locked, then round and round through cooldown, ready and running.</summary>
/// <param name="spa">Runs the countdowns, so that they go on while the desk is out of view.</param>
public sealed class Fever(FeverKind kind, Component spa, FeverCalls calls)
{
    public SceneObject mFeverButtonBase = null!;
    public FeverDial mFeverRestTimeBase = null!;
    public FeverDial mFeverDisableButtonBase = null!;
    public Skeleton mCatSkeletonGraphic = null!;

    public FeverKind Kind => kind;

    public bool IsReady => mFeverButtonBase.ActiveSelf;

    public bool IsRunning => mFeverRestTimeBase.Object.ActiveSelf;

    /// <summary>Enters the state that a fever is in when the game starts.</summary>
    public void Init()
    {
        mFeverButtonBase.SetActive(false);
        mFeverRestTimeBase.SetActive(false);
        mFeverDisableButtonBase.SetActive(false);
        if (SpaSave.FloorCount >= kind.Floors)
        {
            ResumeCooldown();
        }
        else
        {
            mCatSkeletonGraphic.Play("Basics_Box");
        }

        var rest = Timers.GetRestTime(kind.TimerKey);
        if (rest > 0)
        {
            Resume(rest);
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
            // The cooldown that follows is kept with the fever, so that it counts from the fever's end even when the
            // game is closed by then.
            var cooldownEnd = Timers.GetSyncTimeStamp() + seconds + kind.CooldownSeconds;
            Saved.SetString(kind.CooldownKey, cooldownEnd.ToString(CultureInfo.InvariantCulture));
            Timers.AddTimeTableItem(kind.TimerKey, seconds);
        }

        calls.SetRunning(true);
        mFeverButtonBase.SetActive(false);
        mFeverDisableButtonBase.SetActive(false);
        Cancel(calls.SetIdleAnimation);
        Cancel(calls.ChangeCatAnimation);
        mCatSkeletonGraphic.Play("Fever_All");
        Restart(calls.NotifyFeverEndLoop, seconds);
    }

    /// <summary>Takes the place of a cooldown that is still counting.</summary>
    /// <param name="_from">The second at which it began, when that was before now; by default now.</param>
    public void StartCooldown(BigInteger? _from = null)
    {
        var now = Timers.GetSyncTimeStamp();
        var end = BigInteger.Min(_from ?? now, now) + kind.CooldownSeconds;
        Saved.SetString(kind.CooldownKey, end.ToString(CultureInfo.InvariantCulture));
        Restart(calls.FeverIdleState, (int)BigInteger.Max(0, end - now));
        SetIdleAnimation();
    }

    /// <summary>Makes the fever ready after a delay, whatever its cooldown says.</summary>
    public void ScheduleFeverButton(float _delay)
    {
        if (!IsReady && !spa.IsInvoking(calls.ShowFeverButton.Method.Name))
        {
            Schedule(calls.ShowFeverButton, _delay);
        }
    }

    /// <summary>The cat answers a tap, unless it is busy inviting the player or celebrating.</summary>
    public void SetFeedbackAnimation()
    {
        if (!IsRunning && !IsReady)
        {
            Schedule(calls.SetIdleAnimation, mCatSkeletonGraphic.Play("Feedback", loop: false));
        }
    }

    public IEnumerator<Wait> NotifyFeverEndLoop(int _time)
    {
        var end = Timers.GetSyncTime() + _time;
        for (var countdown = mFeverRestTimeBase.CountDownTo(end, _time); countdown.MoveNext();)
        {
            yield return countdown.Current;
        }

        Timers.RemoveTimeTableItem(kind.TimerKey);
        calls.SetRunning(false);
        mFeverRestTimeBase.SetActive(false);

        // A fever that ran out while the window was minimised has been cooling down since, as after a restart.
        StartCooldown(new BigInteger(Math.Ceiling(end)));
    }

    public IEnumerator<Wait> FeverIdleState(int _leadTime)
    {
        var countdown = mFeverDisableButtonBase.CountDown(_leadTime, kind.CooldownSeconds);
        while (countdown.MoveNext())
        {
            yield return countdown.Current;
        }

        ShowFeverButton();
    }

    public void ShowFeverButton()
    {
        mFeverDisableButtonBase.SetActive(false);
        if (!IsRunning)
        {
            mFeverButtonBase.SetActive(true);
            Cancel(calls.SetIdleAnimation);
            Schedule(calls.ChangeCatAnimation, mCatSkeletonGraphic.Play("Fever_" + kind.Word, loop: false));
        }
    }

    public void ChangeCatAnimation() => mCatSkeletonGraphic.Play($"Fever_{kind.Word}_Loop");

    public void SetIdleAnimation() => mCatSkeletonGraphic.Play(Rng.Pick(["Sleep", "Basics"]));

    // A cooldown goes on across restarts where it stood, and one that ended before leaves the fever ready. A save
    // that has never held one starts it afresh.
    private void ResumeCooldown()
    {
        if (!BigInteger.TryParse(Saved.GetString(kind.CooldownKey), CultureInfo.InvariantCulture, out var end))
        {
            StartCooldown();
            return;
        }

        var rest = BigInteger.Min(end - Timers.GetSyncTimeStamp(), kind.CooldownSeconds);
        if (rest > 0)
        {
            Restart(calls.FeverIdleState, (int)rest);
            SetIdleAnimation();
        }
        else
        {
            ShowFeverButton();
        }
    }

    // A fever never runs on for longer than the longest that it could have been started for.
    private void Resume(BigInteger _rest)
    {
        if (_rest > kind.LongestSeconds)
        {
            _rest = kind.LongestSeconds;
            Timers.AddTimeTableItem(kind.TimerKey, _rest);
        }

        Start(false, (int)_rest);
    }

    private void Cancel(Action _call) => spa.CancelInvoke(_call.Method.Name);

    private void Schedule(Action _call, float _delay)
    {
        Cancel(_call);
        spa.Invoke(_call, _delay);
    }

    private void Restart(Func<int, IEnumerator<Wait>> _routine, int _seconds)
    {
        spa.StopRoutine(_routine.Method.Name);
        spa.StartRoutine(_routine(_seconds), _routine.Method.Name);
    }
}

/// <summary>The spa's operations for one fever. Their names keep the three fevers' schedules apart.</summary>
/// <param name="SetRunning">Turns the fever's effect on the spa on or off.</param>
public sealed record FeverCalls(
    Action<bool> SetRunning,
    Func<int, IEnumerator<Wait>> FeverIdleState,
    Func<int, IEnumerator<Wait>> NotifyFeverEndLoop,
    Action ShowFeverButton,
    Action ChangeCatAnimation,
    Action SetIdleAnimation);
