using System.Collections.Concurrent;

namespace Lumenest.Engine;

/// <summary>One look of a rig. A new, empty skin shows the parts as they were drawn.</summary>
public sealed class RigSkin(string name)
{
    public string Name => name;

    /// <summary>The colour of each role that the parts paint with.</summary>
    public Dictionary<string, string> Palette { get; init; } = [];

    /// <summary>The optional shapes of the parts that are switched on.</summary>
    public HashSet<string> Markings { get; init; } = [];

    /// <summary>Parts that are shown in place of others.</summary>
    public Dictionary<RigPart, RigPart> Swaps { get; init; } = [];

    /// <summary>By slot name, the attachments that this skin wears in the setup pose.</summary>
    public Dictionary<string, string> Setup { get; init; } = [];

    private ConcurrentDictionary<RigPart, PartPicture> Pictures { get; } = new();

    /// <summary>A part as this skin shows it: made on first use, and blind to later changes of the skin.</summary>
    internal PartPicture PictureOf(RigPart part) =>
        Pictures.GetOrAdd(part, static (part, skin) => skin.Swaps.GetValueOrDefault(part, part).Paint(skin), this);
}
