namespace Lumenest.Game;

/// <summary>A manager that lives for the whole run on its own object, named after its class without "cs".</summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>, new()
{
    [PerRun]
    private static T? _instance;

    /// <summary>The manager if something has asked for it already.</summary>
    public static T? Existing => _instance;

    protected virtual string ObjectName => typeof(T).Name is ['c', 's', .. var name] ? name : typeof(T).Name;

    public static T GetInstance()
    {
        if (_instance is null)
        {
            // Known before it comes to life, so that its own set-up can reach it.
            _instance = new T();
            _instance.Named(_instance.ObjectName).Object.MakePersistent();
            _instance.CustomInit();
        }

        return _instance;
    }

    /// <summary>Runs once, when the manager is first asked for.</summary>
    protected virtual void CustomInit()
    {
    }
}
