namespace Lumenest.Engine;

/// <summary>
/// Behaviour on a scene object. It is created when the object first becomes active, then enabled, started before its
/// first update, updated each frame from the next one on, disabled, and destroyed.
/// </summary>
public abstract class Component : IElement
{
    private SceneObject? owner;
    private bool created;
    private bool started;

    /// <summary>The object this sits on. A component that was added to none gets one of its own.</summary>
    public SceneObject Object => owner ?? new SceneObject().Add(this).owner!;

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            Sync();
        }
    } = true;

    /// <summary>Enabled, on an object that is active in the scene.</summary>
    public bool IsRunning { get; private set; }

    public bool IsDestroyed => owner is { IsDestroyed: true };

    /// <summary>
    /// Counts the times this was enabled, so the scheduler can tell a stale entry from the current one.
    /// </summary>
    internal int Spell { get; private set; }

    /// <summary>Counts the times the object went inactive, each of which ends the routines started before.</summary>
    internal int Deactivations { get; private set; }

    private static Scheduler Scheduler => App.Current.Scheduler;

    /// <summary>Activates or deactivates the whole object.</summary>
    public void SetActive(bool active) => Object.SetActive(active);

    /// <summary>Runs a routine to its first wait now. It ends when this component's object goes inactive.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps, string? name = null) => Scheduler.Start(this, steps, name);

    /// <summary>Stops this component's routines of that name.</summary>
    public void StopRoutine(string name) => Scheduler.Stop(this, name);

    /// <summary>Calls after a delay in game time, even while inactive. The name defaults to the method's.</summary>
    public void Invoke(Action call, float delay, string? name = null) =>
        Scheduler.Schedule(this, call, name ?? call.Method.Name, delay, interval: 0);

    public void InvokeRepeating(Action call, float delay, float interval, string? name = null) =>
        Scheduler.Schedule(this, call, name ?? call.Method.Name, delay, interval);

    /// <summary>Cancels this component's delayed calls of that name, or all of them.</summary>
    public void CancelInvoke(string? name = null) => Scheduler.Cancel(this, name);

    public bool IsInvoking(string name) => Scheduler.IsScheduled(this, name);

    internal void AttachTo(SceneObject target) => owner = owner is null
        ? target
        : throw new InvalidOperationException($"{GetType().Name} already has an object.");

    internal void Create()
    {
        if (!created && owner is { ActiveInHierarchy: true })
        {
            created = true;
            EngineLog.Guard(this, static self => self.OnCreate());
        }
    }

    internal void Sync()
    {
        var active = owner is { ActiveInHierarchy: true };
        if (!active)
        {
            Deactivations++;
        }

        if (!created || IsRunning == (active && Enabled))
        {
            return;
        }

        IsRunning = !IsRunning;
        Spell++;
        if (IsRunning)
        {
            Scheduler.Enlist(this, needsStart: !started);
            EngineLog.Guard(this, static self => self.OnEnable());
        }
        else
        {
            EngineLog.Guard(this, static self => self.OnDisable());
        }
    }

    internal void Dismantle()
    {
        if (created)
        {
            EngineLog.Guard(this, static self => self.OnDestroy());
        }
    }

    internal void NotifyStart()
    {
        if (!started)
        {
            started = true;
            OnStart();
        }
    }

    internal void NotifyUpdate() => OnUpdate();

    internal void NotifyLateUpdate() => OnLateUpdate();

    internal void NotifyFixedUpdate() => OnFixedUpdate();

    internal void NotifyPause(bool paused) => OnPause(paused);

    internal void NotifyFocus(bool focused) => OnFocus(focused);

    internal void NotifyQuit() => OnQuit();

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>
    /// Runs once, at the end of the frame that first enabled this, so before anything of it is drawn.
    /// </summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnFixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnPause(bool paused)
    {
    }

    protected virtual void OnFocus(bool focused)
    {
    }

    /// <summary>The game is closing; it has been paused already.</summary>
    protected virtual void OnQuit()
    {
    }
}
