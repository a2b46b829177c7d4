namespace Lumenest.Game;

/// <summary>A manager that lives for the whole run on its own object, named after its class without "cs".</summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>, new()
{
    [PerRun]
    private static T? _instance;

    public static T GetInstance => _instance ?? Create();

    /// <summary>The manager if something has asked for it already.</summary>
    public static T? Existing => _instance;

    protected virtual string ObjectName => typeof(T).Name is ['c', 's', .. var name] ? name : typeof(T).Name;

    /// <summary>Runs once, when the manager is first asked for.</summary>
    protected virtual void CustomInit()
    {
    }

    private static T Create()
    {
        // Known before it comes to life, so that its own set-up can reach it.
        var manager = _instance = new T();
        manager.Named(manager.ObjectName).Object.MakePersistent();
        manager.CustomInit();
        return manager;
    }
}
