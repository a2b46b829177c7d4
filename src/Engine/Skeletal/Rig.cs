using System.Collections.Concurrent;

namespace Lumenest.Engine;

/// <summary>A joint of a rig. Its parent comes earlier in the rig's list; a root has the parent -1.</summary>
public sealed record RigBone(string Name, int Parent, BonePose Setup);

/// <summary>A place on a bone that shows one of its attachments. An attachment without a part shows nothing.</summary>
public sealed record RigSlot(string Name, int Bone, string? Setup, IReadOnlyDictionary<string, RigPart?> Attachments);

/// <summary>All that the figures of one kind share: bones, slots from back to front, skins and animations.</summary>
public sealed class Rig
{
    // Parts turn and land between pixels, so they need a little more detail than the screen has to stay crisp.
    private const float Oversampling = 1.25f;

    private static readonly ConcurrentDictionary<string, Lazy<Rig>> Loaded = new();

    private readonly ConcurrentDictionary<string, int> looks = new();
    private int lastLook;

    public required string Name { get; init; }

    /// <summary>Design units per unit of the rig's drawings.</summary>
    public required float Scale { get; init; }

    public required IReadOnlyList<RigBone> Bones { get; init; }

    public required IReadOnlyList<RigSlot> Slots { get; init; }

    /// <summary>In the order of their file; a new figure wears the first.</summary>
    public required IReadOnlyDictionary<string, RigSkin> Skins { get; init; }

    public required IReadOnlyDictionary<string, RigAnimation> Animations { get; init; }

    /// <summary>The rig of that name in content/rigs.</summary>
    public static Rig Named(string name) => Load(Path.Combine(Resources.ShippedFolder, "rigs", name));

    /// <summary>Reads a rig's folder, once for the whole process. Its drawings are read when first shown.</summary>
    /// <exception cref="InvalidDataException">A file is missing or faulty; the message names it.</exception>
    public static Rig Load(string folder) =>
        Loaded.GetOrAdd(folder, static path => new(new RigReader(path).Read)).Value;

    /// <summary>The position of a slot in <see cref="Slots"/>, or -1.</summary>
    public int FindSlot(string name)
    {
        for (var i = 0; i < Slots.Count; i++)
        {
            if (Slots[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public bool HasAttachment(string slot, string attachment) =>
        FindSlot(slot) is >= 0 and var index && Slots[index].Attachments.ContainsKey(attachment);

    /// <summary>Makes every part of every skin ahead of its first use. Any thread may call this.</summary>
    public void Prepare(float screenScale)
    {
        var parts = Slots.SelectMany(slot => slot.Attachments.Values).OfType<RigPart>().Distinct().ToList();
        foreach (var skin in Skins.Values)
        {
            parts.ForEach(part => skin.PictureOf(part).Sprite.Prepare(PartDensity(screenScale)));
        }
    }

    /// <summary>A number above 0 for a skin with its chosen attachments, the same for every figure dressed so.</summary>
    internal int LookOf(string name) => looks.GetOrAdd(name, static (_, rig) => Interlocked.Increment(ref rig.lastLook), this);

    internal float PartDensity(float density) => density * Scale * Oversampling;
}
