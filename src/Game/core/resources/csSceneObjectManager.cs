namespace Lumenest.Game;

/// <summary>Makes scene objects from templates, and finds children by name.</summary>
public sealed class csSceneObjectManager
{
    public const string mTemplatePath = "Prefabs/";
    public const string mParticlePath = "Particles/";

    public static csSceneObjectManager GetInstance { get; } = new();

    /// <summary>Walks down one named child per name; none when a step is missing.</summary>
    public static SceneObject? GetChildObject(SceneObject _root, IEnumerable<string> _names) =>
        _names.Aggregate((SceneObject?)_root, (parent, name) => parent?.FindChild(name));

    public SceneObject GetSceneObjectFromTemplateString(string _name, string? _folder, SceneObject? _parent) =>
        App.Current.Resources.Instantiate(
            mTemplatePath + (string.IsNullOrEmpty(_folder) ? _name : $"{_folder}/{_name}"), _parent);

    public SceneObject GetParticleFromParticleName(string _name) =>
        App.Current.Resources.Instantiate(mParticlePath + _name);

    public SceneObject? GetChildObjectFromObjectString(SceneObject _parent, string _name) => _parent.FindChild(_name);
}

/// <summary>Keeps a list of built templates for the whole run.</summary>
public sealed class csTemplatePreloader : Component
{
    public readonly List<SceneObject> mContainer = [];

    protected override void OnCreate() => Object.MakePersistent();
}
