/*
 * Supplies the concrete routines: waits for time, a request or a flag, and runs of given steps.
 * Each one only provides _enumerator, and the MRoutine base steps it until it ends. Most build it
 * in StartAdditional, so every start or restart begins afresh. The sequence yields its routines to
 * the base, which runs them as children.
 */
using System.Collections;

namespace Lumenest.Game;

/// <summary>Runs the steps that it is given.</summary>
public sealed class MRoutiner : MRoutine
{
    /// <summary>
    /// The steps are set only once. A restart midway goes on from where they stood, and after
    /// completion the base has dropped them, so a restart just stops.
    /// </summary>
    public MRoutiner(IEnumerator steps) => _enumerator = steps;

    public static MRoutiner? StartRoutine(IEnumerator? steps, Action<IMRoutine>? handler = null, bool isRegist = true)
    {
        if (!MAssert.AssertNotNull(steps, "enumerator is null"))
        {
            return null;
        }

        var routine = new MRoutiner(steps) { DoneHandler = handler };
        routine.Start(isRegist);
        return routine;
    }
}

/// <summary>Waits by the wall clock, so also while the game stands still.</summary>
public sealed class MRoutineRealtime(float delay) : MRoutine
{
    protected override void StartAdditional()
    {
        var clock = App.Current.Device.Clock;
        // The delay is in seconds: 1.5 becomes 15,000,000 ticks.
        var due = clock.GetUtcNow().AddTicks((long)(delay * TimeSpan.TicksPerSecond));
        _enumerator = Until(() => clock.GetUtcNow() >= due);
    }
}

/// <summary>Waits by game time.</summary>
public sealed class MRoutineTime(float delay) : MRoutine
{
    /// <summary>
    /// With isRegist false the manager does not step it, so the caller must, or yield it from
    /// another routine.
    /// </summary>
    public static MRoutineTime StartRoutine(float delay, Action<IMRoutine>? handler = null, bool isRegist = true)
    {
        var routine = new MRoutineTime(delay) { DoneHandler = handler };
        routine.Start(isRegist);
        return routine;
    }

    protected override void StartAdditional()
    {
        // Started at 10 with a delay of 2, it is due at 12. A delay of zero is over at the first
        // step.
        var due = Time.Now + delay;
        _enumerator = Until(() => Time.Now >= due);
    }
}

/// <summary>Waits for the reply to a download or a post.</summary>
public sealed class MRoutineWebRequest(Task<HttpReply> request) : MRoutine
{
    /// <summary>
    /// A failed or cancelled request also counts as completed, so the routine ends as done and the
    /// outcome must be read from the task.
    /// </summary>
    protected override void StartAdditional() => _enumerator = Until(() => request.IsCompleted);
}

/// <summary>Waits until somebody sets its flag.</summary>
public sealed class MRoutineBool : MRoutine
{
    /// <summary>
    /// A start does not clear this, so a routine restarted while it is still true ends at its first
    /// step.
    /// </summary>
    public bool value;

    protected override void StartAdditional() => _enumerator = Until(() => value);
}

/// <summary>Runs the steps that a method answers, asking it anew at every start.</summary>
public class MRoutineMethod(Func<IEnumerator> method) : MRoutine
{
    protected override void StartAdditional() => _enumerator = method();
}

/// <inheritdoc/>
public sealed class MRoutineMethod<T>(Func<T, IEnumerator> method, T argument) : MRoutineMethod(() => method(argument));

/// <inheritdoc/>
public sealed class MRoutineMethod<T1, T2>(Func<T1, T2, IEnumerator> method, T1 first, T2 second)
    : MRoutineMethod(() => method(first, second));

/// <summary>Runs a list of routines one after the other.</summary>
public sealed class MRoutineSequencce : MRoutine
{
    private const string CannotAdd = "CoroutineSequencce can't add during processing";
    private const string CannotRemove = "CoroutineSequencce can't remove during processing";

    private readonly List<MRoutine> _routineList = [];

    public MRoutineSequencce AddRoutine(params MRoutine[] routines) =>
        Change(CannotAdd, () => _routineList.AddRange(routines));

    public MRoutineSequencce RemoveRoutine(MRoutine routine) =>
        Change(CannotRemove, () => _routineList.Remove(routine));

    public MRoutineSequencce RemoveRoutineAt(int position) =>
        Change(CannotRemove, () => _routineList.RemoveAt(position));

    public MRoutineSequencce RemoveRoutineAll(MRoutine routine) =>
        Change(CannotRemove, () => _routineList.RemoveAll(listed => listed == routine));

    public override void Dispose()
    {
        // Stopping comes first, while the child is still known to the base. The list enumerator is
        // then dropped, as it is no longer valid once the list is cleared.
        base.Dispose();
        (_enumerator, DoneHandler) = (null, null);
        _routineList.Clear();
    }

    /// <summary>
    /// The base moves on only when the current child is no longer processing, whether done or
    /// stopped. An empty list is done at the first step.
    /// </summary>
    protected override void StartAdditional() => _enumerator = _routineList.GetEnumerator();

    private MRoutineSequencce Change(string refusal, Action change)
    {
        // A list enumerator throws once its list has changed, so changes wait until the sequence
        // is not running; a refused one is logged and dropped.
        if (state == ROUTINE_STATE.PROCESSING)
        {
            Debug.LogWarning(refusal);
        }
        else
        {
            change();
        }

        return this;
    }
}
