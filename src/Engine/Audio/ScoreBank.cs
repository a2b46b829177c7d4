using System.Collections.Concurrent;

namespace Lumenest.Engine;

/// <summary>The scores of a folder by file name, each read when it is first played.</summary>
internal sealed class ScoreBank(string folder)
{
    private readonly ConcurrentDictionary<string, Score> scores = new();
    private readonly Dictionary<string, string> paths = Directory.Exists(folder)
        ? Directory.EnumerateFiles(folder, "*.score").ToDictionary(path => Path.GetFileNameWithoutExtension(path))
        : [];

    public IReadOnlyCollection<string> Names => paths.Keys;

    public bool Contains(string name) => paths.ContainsKey(name);

    public Score Load(string name) =>
        scores.GetOrAdd(name, _ => ScoreReader.Read(name, File.ReadAllText(paths[name])));
}
