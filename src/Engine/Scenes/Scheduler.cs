/*
 * Components enter through Enlist, which notes which of their overridable phases need calling and
 * under which spell. Each frame is expected to run BeginFrame, Update and EndFrame in that order:
 * waiting components are started and admitted, then come fixed updates, updates, delayed calls,
 * routines and late updates, and last any new starts and the end-of-frame routines. An entry whose
 * component has moved on to another spell is dropped when its list is next run, so nothing has to
 * be delisted. Handlers may add work while a list is being walked, and the loops are built for
 * that.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Lumenest.Engine;

/// <summary>Runs the starts, updates, delayed calls and routines of a frame in their order.</summary>
internal sealed class Scheduler
{
    /// <summary>
    /// Absorbs rounding in summed times, so that a step or call due at this very moment is not put
    /// off by a frame.
    /// </summary>
    public const double Tolerance = 1e-6;

    private static readonly ConcurrentDictionary<Type, Phases> PhasesByType = new();

    private readonly List<Entry> starting = [];
    private readonly List<Entry> arriving = [];
    private readonly List<Entry> updates = [];
    private readonly List<Entry> lateUpdates = [];
    private readonly List<Entry> fixedUpdates = [];
    private readonly List<Routine> routines = [];
    private readonly List<DelayedCall> calls = [];
    /// <summary>
    /// Time passed but not yet spent on fixed updates, carried from frame to frame.
    /// </summary>
    private double fixedDebt;

    [Flags]
    private enum Phases
    {
        Start = 1,
        Update = 2,
        Late = 4,
        Fixed = 8,
    }

    /// <summary>Scratch space for the components that an activation reaches.</summary>
    public List<Component> Affected { get; } = [];

    public void Enlist(Component component, bool needsStart)
    {
        // The spell is copied here, so a later change of it on the component makes this entry
        // outdated.
        var entry = new Entry(component, component.Spell, PhasesByType.GetOrAdd(component.GetType(), FindPhases));
        if (needsStart && (entry.Phases & Phases.Start) != 0)
        {
            starting.Add(entry);
        }

        if ((entry.Phases & ~Phases.Start) != 0)
        {
            arriving.Add(entry);
        }
    }

    /// <summary>
    /// Lets in the components enabled before this frame. Those enabled from here on wait for the next.
    /// </summary>
    public void BeginFrame()
    {
        // Starts come before admission, so a component has started before its first update.
        // Whatever a start enlists still joins in this frame.
        RunStarts();
        foreach (var entry in arriving)
        {
            Admit(entry, Phases.Update, updates);
            Admit(entry, Phases.Late, lateUpdates);
            Admit(entry, Phases.Fixed, fixedUpdates);
        }

        arriving.Clear();
    }

    public void Update(FrameClock clock)
    {
        // If the fixed step were 0.02, a frame of 0.05 would run two steps and leave 0.01 for the
        // next.
        for (fixedDebt += clock.Delta; fixedDebt + Tolerance >= Time.FixedDelta; fixedDebt -= Time.FixedDelta)
        {
            Run(fixedUpdates, static component => component.NotifyFixedUpdate());
        }

        Run(updates, static component => component.NotifyUpdate());
        RunCalls(clock);
        ResumeRoutines(clock, endOfFrame: false);
        Run(lateUpdates, static component => component.NotifyLateUpdate());
    }

    public void EndFrame(FrameClock clock)
    {
        RunStarts();
        ResumeRoutines(clock, endOfFrame: true);
        routines.RemoveAll(static routine => routine.IsDone);
    }

    public Routine Start(Component owner, IEnumerator<Wait> steps, string? name)
    {
        var routine = new Routine(owner, steps, name);
        if (!owner.Object.ActiveInHierarchy)
        {
            EngineLog.Warning($"No routine was started on '{owner.Object}', which is inactive.");
            routine.Stop();
            return routine;
        }

        // Listed before its first step, so Stop can find it by name even from within that step.
        routines.Add(routine);
        routine.Step(App.Current.Clock);
        return routine;
    }

    public void Stop(Component owner, string name)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner && routine.Name == name)
            {
                routine.Stop();
            }
        }
    }

    public void Schedule(Component owner, Action call, string name, float delay, float interval) =>
        calls.Add(new DelayedCall(owner, call, name, interval) { Due = App.Current.Clock.Now + delay });

    public void Cancel(Component owner, string? name)
    {
        foreach (var call in calls)
        {
            // The call is only marked here, since this may run inside RunCalls, which removes it
            // after its loop.
            call.Cancelled |= call.Owner == owner && (name is null || call.Name == name);
        }
    }

    public bool IsScheduled(Component owner, string name) =>
        calls.Exists(call => !call.IsOver && call.Owner == owner && call.Name == name);

    private static Phases FindPhases(Type type)
    {
        // A method still declared by Component is not overridden and needs no calls. The lookup is
        // by name, so these strings must match non-public methods without parameters.
        Phases If(string method, Phases phase) =>
            type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType
                == typeof(Component) ? 0 : phase;

        return If("OnStart", Phases.Start) | If("OnUpdate", Phases.Update)
            | If("OnLateUpdate", Phases.Late) | If("OnFixedUpdate", Phases.Fixed);
    }

    private static void Admit(Entry entry, Phases phase, List<Entry> list)
    {
        if ((entry.Phases & phase) != 0)
        {
            list.Add(entry);
        }
    }

    private static void Run(List<Entry> list, Action<Component> notify)
    {
        var kept = 0;
        // Current entries are moved down over outdated ones in the same pass. Count is read anew
        // each time, so entries added by a handler run too.
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry.IsCurrent)
            {
                list[kept++] = entry;
                EngineLog.Guard(entry.Component, notify);
            }
        }

        list.RemoveRange(kept, list.Count - kept);
    }

    private void RunStarts()
    {
        Run(starting, static component => component.NotifyStart());
        // Run keeps the entries it has notified, which would otherwise start again.
        starting.Clear();
    }

    private void RunCalls(FrameClock clock)
    {
        // The count is taken first, so calls scheduled by a call wait for the next frame.
        for (int i = 0, count = calls.Count; i < count; i++)
        {
            var call = calls[i];
            while (call.Due <= clock.Now + Tolerance && !call.IsOver)
            {
                // Both are set before the action runs, so a Cancel from inside it holds. A call
                // due at 1.0 with interval 0.1 runs three times at 1.25 and is next due at 1.3.
                call.Due += call.Interval;
                call.Cancelled = call.Interval <= 0;
                EngineLog.Guard(call.Action);
            }
        }

        calls.RemoveAll(static call => call.IsOver);
    }

    private void ResumeRoutines(FrameClock clock, bool endOfFrame)
    {
        // Routines started meanwhile have already taken their first step, so they are left out of
        // this pass.
        for (int i = 0, count = routines.Count; i < count; i++)
        {
            routines[i].Resume(clock, endOfFrame);
        }
    }

    private readonly record struct Entry(Component Component, int Spell, Phases Phases)
    {
        public bool IsCurrent => Component.Spell == Spell;
    }

    private sealed record DelayedCall(Component Owner, Action Action, string Name, float Interval)
    {
        public double Due { get; set; }

        public bool Cancelled { get; set; }

        public bool IsOver => Cancelled || Owner.IsDestroyed;
    }
}
