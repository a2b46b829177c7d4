using System.Collections;

namespace Lumenest.Game;

/// <summary>Where a routine of the kit stands.</summary>
public enum ROUTINE_STATE
{
    NONE,
    PROCESSING,
    DONE,
    STOP,
}

/// <summary>Work that goes on step by step, outside any scene object.</summary>
public interface IMRoutine : IEnumerator
{
    bool IsDone { get; }

    /// <summary>The manager steps it; otherwise whoever waits for it does.</summary>
    bool IsRegisted { get; }

    ROUTINE_STATE state { get; }

    Action<IMRoutine>? DoneHandler { get; set; }

    IMRoutine OnComplete(Action<IMRoutine> handler);

    void Start(bool isRegist = true);

    void ReStart();

    void Stop();
}

/// <summary>
/// A routine whose steps may yield another routine, further steps or a web request to wait for. Any other value, the
/// engine's waits included, just ends the frame's step.
/// </summary>
public abstract class MRoutine : IMRoutine, IDisposable
{
    protected IEnumerator? _enumerator;

    private MRoutine? _childRoutine;
    private bool _isRegisted;
    private ROUTINE_STATE _state;

    public bool IsDone => _state == ROUTINE_STATE.DONE;

    public bool IsRegisted => _isRegisted;

    public ROUTINE_STATE state => _state;

    public Action<IMRoutine>? DoneHandler { get; set; }

    public virtual object? Current => _enumerator?.Current;

    public IMRoutine OnComplete(Action<IMRoutine> handler)
    {
        DoneHandler += handler;
        return this;
    }

    public void Start(bool isRegist = true)
    {
        (_state, _isRegisted) = (ROUTINE_STATE.PROCESSING, isRegist);
        StartAdditional();
        if (isRegist)
        {
            MRoutineManager.GetInstance.Add(this);
        }
    }

    public void ReStart()
    {
        Stop();
        Start(_isRegisted);
    }

    public void Stop()
    {
        _childRoutine?.Stop();
        _childRoutine = null;
        StopAdditional();
        _state = ROUTINE_STATE.STOP;
        if (_isRegisted)
        {
            MRoutineManager.Existing?.Remove(this);
        }
    }

    public virtual void Reset() => ReStart();

    /// <summary>Takes one step, and answers false once the routine is done.</summary>
    public virtual bool MoveNext()
    {
        if (_state != ROUTINE_STATE.PROCESSING)
        {
            return !IsDone;
        }

        if (_enumerator is null)
        {
            Stop();
        }
        else if (_childRoutine is not null)
        {
            StepChild(_childRoutine);
        }
        else if (_enumerator.MoveNext())
        {
            WaitFor(_enumerator?.Current);
        }
        else
        {
            (_enumerator, _state) = (null, ROUTINE_STATE.DONE);
            DoneHandler?.Invoke(this);
        }

        // The handler may have started it again.
        return !IsDone;
    }

    public virtual void Dispose() => Stop();

    protected virtual void StartAdditional()
    {
    }

    protected virtual void StopAdditional()
    {
    }

    protected static IEnumerator Until(Func<bool> isOver)
    {
        while (!isOver())
        {
            yield return null;
        }
    }

    private void StepChild(MRoutine child)
    {
        if (child is { state: ROUTINE_STATE.PROCESSING, IsRegisted: false })
        {
            child.MoveNext();
        }

        if (child.state != ROUTINE_STATE.PROCESSING)
        {
            _childRoutine = null;
        }
    }

    private void WaitFor(object? yielded)
    {
        _childRoutine = yielded switch
        {
            MRoutine routine => routine,
            IEnumerator steps => new MRoutiner(steps),
            Task<HttpReply> request => new MRoutineWebRequest(request),
            _ => null,
        };
        if (_childRoutine is { state: not ROUTINE_STATE.PROCESSING })
        {
            _childRoutine.Start(isRegist: false);
        }
    }
}
