namespace Lumenest.Engine;

/// <summary>An object or one of its components: either can be placed, hidden or used as a child.</summary>
public interface IElement
{
    SceneObject Object { get; }
}

/// <summary>A node of the scene: a named rectangle with components and children, drawn in order.</summary>
public sealed partial class SceneObject(string name = "") : IElement
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];

    public string Name { get; set; } = name;

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>This object and all its parents are active and in the scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsPersistent { get; private set; }

    /// <summary>
    /// This object and all it holds stand still for long stretches, so that a picture of them can be kept and laid
    /// down whole while they draw the same. Whatever moves belongs outside it.
    /// </summary>
    public bool KeepsPicture { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The names from the root down to this object, for messages.</summary>
    public string Path => Parent?.Parent is null ? Name : Name.Length == 0 ? Parent.Path : $"{Parent.Path}/{Name}";

    SceneObject IElement.Object => this;

    internal Graphic? Graphic { get; private set; }

    internal Mask? Mask { get; private set; }

    public void SetActive(bool active)
    {
        if (ActiveSelf != active)
        {
            ActiveSelf = active;
            Refresh();
        }
    }

    /// <summary>Makes an element the last child, or the child at <paramref name="index"/>.</summary>
    public T AddChild<T>(T child, int? index = null)
        where T : IElement
    {
        var node = child.Object;
        node.Parent?.children.Remove(node);
        node.Parent = this;
        children.Insert(index ?? children.Count, node);
        node.Refresh();
        return child;
    }

    /// <summary>Draws this object over its siblings.</summary>
    public void BringToFront() => Parent?.AddChild(this);

    /// <summary>Moves this object to the root, where it outlives every scene.</summary>
    public void MakePersistent()
    {
        IsPersistent = true;
        App.Current.Scenes.Root.AddChild(this);
    }

    /// <summary>Removes this object with all it holds at the end of the frame.</summary>
    public void Destroy() => App.Current.Scenes.Doom(this);

    public T Add<T>()
        where T : Component, new() => Add(new T());

    public T Add<T>(T component)
        where T : Component
    {
        component.AttachTo(this);
        components.Add(component);
        Graphic ??= component as Graphic;
        Mask ??= component as Mask;
        layout ??= component as Layout;
        content ??= component as IContentSize;
        component.Create();
        component.Sync();
        return component;
    }

    /// <summary>This object's first component of that type, or none.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>This object's first component of that type, which it must have.</summary>
    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    /// <summary>The nearest component of that type on this object or above it.</summary>
    public T? GetInParents<T>()
        where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>The first component of that type on this object or below it, active or not.</summary>
    public T? GetInChildren<T>()
        where T : class => GetAllInChildren<T>().FirstOrDefault();

    public IEnumerable<T> GetAllInChildren<T>()
        where T : class => Descendants().SelectMany(node => node.components.OfType<T>());

    public SceneObject? FindChild(string name) => children.Find(child => child.Name == name);

    /// <summary>This object and everything below it, in drawing order.</summary>
    public IEnumerable<SceneObject> Descendants()
    {
        var open = new Stack<SceneObject>([this]);
        while (open.TryPop(out var node))
        {
            yield return node;
            for (var i = node.children.Count - 1; i >= 0; i--)
            {
                open.Push(node.children[i]);
            }
        }
    }

    public override string ToString() => Path;

    internal static SceneObject CreateRoot(Screen screen) =>
        new("Canvas") { ActiveInHierarchy = true, Pivot = Vector2.Zero, content = new CanvasSize(screen) };

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        // On being disabled, a component may move a child to safety, or even activate this object again.
        SetActive(false);
        var nodes = Descendants().ToList();
        nodes.ForEach(node => node.IsDestroyed = true);
        Refresh();
        foreach (var component in nodes.SelectMany(node => node.components).ToList())
        {
            component.Dismantle();
        }

        Parent?.children.Remove(this);
        Parent = null;
    }

    // All flags change before any component hears of it, and all are created before any is enabled, so a component
    // can rely on the rest of its template. Handlers may come back in here; each call keeps to its own stretch.
    private void Refresh()
    {
        if (!App.IsRunning)
        {
            return;
        }

        var affected = App.Current.Scheduler.Affected;
        var first = affected.Count;
        Propagate(affected);
        var end = affected.Count;
        for (var i = first; i < end; i++)
        {
            affected[i].Create();
        }

        for (var i = first; i < end; i++)
        {
            affected[i].Sync();
        }

        affected.RemoveRange(first, end - first);
    }

    private void Propagate(List<Component> affected)
    {
        var active = ActiveSelf && !IsDestroyed && Parent is { ActiveInHierarchy: true };
        if (active == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = active;
        affected.AddRange(components);
        foreach (var child in children)
        {
            child.Propagate(affected);
        }
    }

    private sealed class CanvasSize(Screen screen) : IContentSize
    {
        public Vector2 ContentSize => screen.Size;
    }
}
