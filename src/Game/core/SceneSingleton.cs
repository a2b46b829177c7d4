namespace Lumenest.Game;

/// <summary>A manager on its own object that goes with the scene; the next scene that asks gets a new one.</summary>
public abstract class SceneSingleton<T> : Component
    where T : SceneSingleton<T>, new()
{
    [PerRun]
    private static T? _instance;

    public static T GetInstance => _instance ??= App.Current.Scenes.Create(typeof(T).Name["cs".Length..]).Add<T>();

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }
}
