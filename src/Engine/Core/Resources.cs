using System.Collections.Concurrent;
using System.Reflection;

namespace Lumenest.Engine;

/// <summary>Makes a static method without parameters the template at a path, such as "Prefabs/Popup/Name".</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public class TemplateAttribute(string path) : Attribute
{
    public string Path => path;
}

/// <summary>Makes a static method without parameters the builder of a scene. It returns the scene's root.</summary>
public sealed class SceneAttribute(string name) : TemplateAttribute(Folder + name)
{
    public const string Folder = "Scenes/";
}

/// <summary>Finds templates, sprites and texts by path.</summary>
public sealed class Resources
{
    private const string ImageRoot = "Images/";

    private static readonly ConcurrentDictionary<Assembly, Dictionary<string, MethodInfo>> Declared = new();
    private static readonly ConcurrentDictionary<string, Sprite[]> Sheets = new();
    private static readonly ConcurrentDictionary<string, Dictionary<string, Sprite>> Catalogues = new();

    private readonly Dictionary<string, MethodInfo> templates;
    private readonly Dictionary<string, string?> textOverrides = [];

    internal Resources(string folder, Assembly game)
    {
        Folder = folder;
        templates = Declared.GetOrAdd(game, FindTemplates);
    }

    /// <summary>The content that was copied beside the program.</summary>
    public static string ShippedFolder { get; } = Path.Combine(AppContext.BaseDirectory, "content");

    public string Folder { get; }

    public IEnumerable<string> TemplatePaths => templates.Keys;

    public bool HasTemplate(string path) => templates.ContainsKey(path);

    /// <summary>
    /// Builds a template, named after it and in no scene yet: it comes to life when it gets a parent.
    /// </summary>
    public SceneObject Build(string path)
    {
        var method = templates.GetValueOrDefault(path)
            ?? throw new ArgumentException($"There is no template '{path}'.", nameof(path));
        var built = ((IElement)method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null)!).Object;
        built.Name = path[(path.LastIndexOf('/') + 1)..];
        return built;
    }

    /// <summary>Builds a template under a parent, or at the scene's root.</summary>
    public SceneObject Instantiate(string path, SceneObject? parent = null) =>
        (parent ?? App.Current.Scenes.Root).AddChild(Build(path));

    /// <summary>Every sprite in a folder below "Images/"; none when there is no such folder.</summary>
    public IReadOnlyList<Sprite> LoadSheet(string path) => Sheets.GetOrAdd(ImagePath(path), static folder =>
        Directory.Exists(folder)
            ? [.. Directory.GetFiles(folder, "*.svg", SearchOption.AllDirectories).Order().Select(Sprite.FromFile)]
            : []);

    /// <summary>The single sprite at a path below "Images/", or none.</summary>
    public Sprite? LoadSprite(string path) =>
        ImagePath(path) + ".svg" is var file && File.Exists(file) ? Sprite.FromFile(file) : null;

    /// <summary>The sprite of that name in any sheet. A missing one is logged as an error.</summary>
    public Sprite? FindSprite(string name)
    {
        var catalogue = Catalogues.GetOrAdd(
            Folder,
            static (_, self) => self.LoadSheet(ImageRoot).DistinctBy(sprite => sprite.Name).ToDictionary(s => s.Name),
            this);
        if (!catalogue.TryGetValue(name, out var found))
        {
            EngineLog.Error($"There is no sprite named '{name}'.");
        }

        return found;
    }

    /// <summary>The text in content/text at that path, whatever its file's extension; or none.</summary>
    public string? LoadText(string path)
    {
        if (textOverrides.TryGetValue(path, out var text))
        {
            return text;
        }

        var stem = Path.Combine(Folder, "text", path);
        var file = new[] { ".xml", ".json", ".txt" }.Select(extension => stem + extension).FirstOrDefault(File.Exists);
        return file is null ? null : File.ReadAllText(file);
    }

    /// <summary>Every text in a folder of content/text; none when there is no such folder.</summary>
    public IEnumerable<string> LoadAllTexts(string path) =>
        Path.Combine(Folder, "text", path) is var folder && Directory.Exists(folder)
            ? Directory.GetFiles(folder).Order().Select(File.ReadAllText)
            : [];

    /// <summary>Makes <see cref="LoadText"/> answer this text, or none, for the rest of the run.</summary>
    public void OverrideText(string path, string? text) => textOverrides[path] = text;

    private static Dictionary<string, MethodInfo> FindTemplates(Assembly assembly) => assembly.GetTypes()
        .SelectMany(type => type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        .SelectMany(method => method.GetCustomAttributes<TemplateAttribute>(), (method, mark) => (mark.Path, method))
        .ToDictionary();

    private string ImagePath(string path) => Path.Combine(
        Folder, "art", path.StartsWith(ImageRoot, StringComparison.Ordinal) ? path[ImageRoot.Length..] : path);
}
