namespace Lumenest.Engine;

/// <summary>The tree of all living objects, and the loading of scenes into it.</summary>
public sealed class Scenes
{
    private readonly App app;
    private readonly Queue<SceneObject> doomed = new();
    private SceneLoad? requested;
    private bool loading;

    internal Scenes(App app)
    {
        this.app = app;
        Root = SceneObject.CreateRoot(app.Screen);
    }

    /// <summary>The canvas: the parent of the scene and of every persistent object.</summary>
    public SceneObject Root { get; }

    public string ActiveName { get; private set; } = "";

    public IEnumerable<string> Names => app.Resources.TemplatePaths
        .Where(path => path.StartsWith(SceneAttribute.Folder, StringComparison.Ordinal))
        .Select(path => path[SceneAttribute.Folder.Length..]);

    public bool Exists(string name) => app.Resources.HasTemplate(SceneAttribute.Folder + name);

    /// <summary>
    /// Replaces the scene now; when called by a scene that is still loading, as soon as that is done.
    /// </summary>
    public void Load(string name)
    {
        LoadAsync(name);
        LoadRequested();
    }

    /// <summary>
    /// Replaces the scene at the start of the next frame. An unknown name is logged and answers none.
    /// </summary>
    public SceneLoad? LoadAsync(string name)
    {
        if (!Exists(name))
        {
            EngineLog.Error($"There is no scene named '{name}'.");
            return null;
        }

        return requested = new SceneLoad(name);
    }

    /// <summary>Makes an empty object at the root.</summary>
    public SceneObject Create(string name) => Root.AddChild(new SceneObject(name));

    /// <summary>The first active object of that name, or none.</summary>
    public SceneObject? Find(string name) =>
        Root.Descendants().FirstOrDefault(found => found.ActiveInHierarchy && found.Name == name);

    /// <summary>The first component of that type on an active object, or none.</summary>
    public T? Find<T>()
        where T : Component => Root.GetAllInChildren<T>().FirstOrDefault(found => found.Object.ActiveInHierarchy);

    internal void Doom(SceneObject target) => doomed.Enqueue(target);

    internal void DestroyDoomed()
    {
        while (doomed.TryDequeue(out var target))
        {
            target.DestroyNow();
        }
    }

    internal void DestroyAll()
    {
        foreach (var child in Root.Children.ToList())
        {
            child.DestroyNow();
        }
    }

    internal void LoadRequested()
    {
        while (!loading && requested is { } load)
        {
            (requested, loading) = (null, true);
            EngineLog.Guard(load, Replace);
            (load.IsDone, loading) = (true, false);
        }
    }

    private void Replace(SceneLoad load)
    {
        app.Input.CancelPointer();
        DestroyDoomed();
        foreach (var child in Root.Children.Where(child => !child.IsPersistent).ToList())
        {
            child.DestroyNow();
        }

        ActiveName = load.Name;

        // The scene goes beneath the persistent objects, so a curtain that outlives a scene still covers the next.
        Root.AddChild(app.Resources.Build(SceneAttribute.Folder + load.Name).Fill(), index: 0);
    }
}

/// <summary>A scene on its way.</summary>
public sealed class SceneLoad(string name)
{
    public string Name => name;

    public bool IsDone { get; internal set; }
}
