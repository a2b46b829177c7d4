namespace Lumenest.Game;

/// <summary>Somewhere to leave work for the main thread.</summary>
public interface ILoom
{
    void QueueOnMainThread(Action _action);
}

/// <summary>Runs, once a frame, the actions that any thread has queued.</summary>
public sealed class SceneLoom : Singleton<SceneLoom>
{
    private static readonly NullLoom _nullLoom = new();

    [PerRun]
    private static LoomDispatcher? _loom;

    public static ILoom Loom => (ILoom?)_loom ?? _nullLoom;

    protected override string ObjectName => "MainThreadManager";

    protected override void CustomInit() => _loom = new LoomDispatcher();

    protected override void OnUpdate() => _loom?.RunQueued();

    private sealed class NullLoom : ILoom
    {
        public void QueueOnMainThread(Action _action)
        {
        }
    }

    private sealed class LoomDispatcher : ILoom
    {
        private readonly List<Action> actions = [];

        public void QueueOnMainThread(Action _action)
        {
            lock (actions)
            {
                actions.Add(_action);
            }
        }

        // The batch runs outside the lock, and what it queues waits for the next frame.
        public void RunQueued()
        {
            Action[] batch;
            lock (actions)
            {
                batch = [.. actions];
                actions.Clear();
            }

            Array.ForEach(batch, action => action());
        }
    }
}
