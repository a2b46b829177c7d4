/*
 * Builds a Rig from a folder's rig.json, skins.json and animations, checking names as it goes.
 * Read works in a fixed order of bones, slots, skins and animations, because later steps look
 * names up in the lists that earlier ones filled. Helpers report faults as JsonException, and Read
 * wraps them together with the file held in currentFile.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Names = System.Collections.Generic.Dictionary<string, string>;

namespace Lumenest.Engine;

/// <summary>Reads and checks a rig's folder. The format is described in content/rigs/README.md.</summary>
internal sealed partial class RigReader(string folder)
{
    /// <summary>
    /// Unknown properties, missing parameters that have no default, and nulls where the type
    /// forbids them all raise JsonException instead of passing silently.
    /// </summary>
    private static readonly JsonSerializerOptions Format = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
    };

    private readonly List<RigBone> bones = [];
    private readonly List<RigSlot> slots = [];
    /// <summary>
    /// One RigPart per name: skins look up swaps and pictures by the part object itself, so a
    /// second object for the same drawing would not match.
    /// </summary>
    private readonly Dictionary<string, RigPart> parts = [];
    private string currentFile = "";

    public Rig Read()
    {
        try
        {
            var rig = Parse<RigFile>("rig.json");
            // A parent is looked up among the bones added so far, so parents must be listed before
            // their children.
            Array.ForEach(rig.Bones, AddBone);
            Array.ForEach(rig.Slots, AddSlot);
            return new Rig
            {
                Name = Path.GetFileName(folder),
                Scale = rig.Scale,
                Bones = bones,
                Slots = slots,
                Skins = ReadSkins(new SkinEntry(Palette: rig.Palette)),
                Animations = ReadAnimations(),
            };
        }
        catch (Exception fault) when (fault is JsonException or IOException or InvalidOperationException)
        {
            // IOException covers missing files, and InvalidOperationException covers a JSON value
            // of the wrong kind, such as text where a track needs a number.
            throw new InvalidDataException($"{Path.Combine(folder, currentFile)}: {fault.Message}", fault);
        }
    }

    private static JsonException Fault(string message) => new(message);

    private static JsonException Missing(string kind, string name) => Fault($"There is no {kind} '{name}'.");

    /// <summary>
    /// UnionBy keeps the first entry for a key, so "over" wins. Either side may be null, and the
    /// result is a new dictionary.
    /// </summary>
    private static Names Merged(Names? under, Names? over) =>
        (over ?? []).UnionBy(under ?? [], entry => entry.Key).ToDictionary();

    // A role may name another role, as a tail takes the colour of the fur unless a skin says otherwise.
    private static string ColourOf(string role, Names palette)
    {
        var value = role;
        for (var steps = 0; !value.StartsWith('#'); steps++)
        {
            // A chain without a loop visits a role at most once, so more steps than roles means a
            // loop. With tail = fur and fur = #a52, tail is solved in two steps.
            if (steps > palette.Count || !palette.TryGetValue(value, out value))
            {
                throw Fault($"The role '{role}' leads to no colour.");
            }
        }

        return value;
    }

    private T Parse<T>(string file)
    {
        // Set before the read, so that a missing file is named too.
        currentFile = file;
        return JsonSerializer.Deserialize<T>(File.ReadAllBytes(Path.Combine(folder, file)), Format)
            ?? throw Fault("The file holds nothing.");
    }

    private void AddBone(BoneEntry bone) => bones.Add(new RigBone(
        bone.Name,
        bone.Parent is null ? -1 : BoneIndex(bone.Parent),
        new BonePose(new Vector2(bone.X, bone.Y), bone.Rotation, new Vector2(bone.ScaleX, bone.ScaleY), Alpha: 1)));

    private void AddSlot(SlotEntry slot)
    {
        var attachments = slot.Attachments.ToDictionary(
            entry => entry.Key,
            entry => entry.Value is null ? null : Part(entry.Value));
        // Added before the check, because CheckAttachment finds the slot by name in this list.
        slots.Add(new RigSlot(slot.Name, BoneIndex(slot.Bone), slot.Setup, attachments));
        CheckAttachment(slot.Name, slot.Setup);
    }

    /// <summary>
    /// A skin builds on its base, which must come earlier in the file, or else on the plain entry
    /// with the rig's own palette. The ordered dictionary keeps the file's order, which decides the
    /// skin that a new figure wears first.
    /// </summary>
    private OrderedDictionary<string, RigSkin> ReadSkins(SkinEntry plain)
    {
        var entries = new Dictionary<string, SkinEntry>();
        var skins = new OrderedDictionary<string, RigSkin>();
        foreach (var (name, own) in Parse<OrderedDictionary<string, SkinEntry>>("skins.json"))
        {
            var under = own.Base is null
                ? plain
                : entries.GetValueOrDefault(own.Base) ?? throw Fault($"No skin '{own.Base}' comes before '{name}'.");
            var palette = Merged(under.Palette, own.Palette);
            var swaps = Merged(under.Swaps, own.Swaps);
            var setup = Merged(under.Setup, own.Setup);
            // Markings add up, so a skin cannot switch off one that its base has on.
            string[] markings = [.. under.Markings ?? [], .. own.Markings ?? []];
            foreach (var (slot, attachment) in setup)
            {
                CheckAttachment(slot, attachment);
            }

            // Keeps the palette with its role names unresolved. If the base says tail = fur, a
            // later skin that changes only fur changes the tail as well.
            entries[name] = new SkinEntry(own.Base, palette, markings, swaps, setup);
            skins[name] = new RigSkin(name)
            {
                Palette = palette.Keys.ToDictionary(role => role, role => ColourOf(role, palette)),
                Markings = [.. markings],
                Swaps = swaps.ToDictionary(swap => Part(swap.Key), swap => Part(swap.Value)),
                Setup = setup,
            };
        }

        return skins.Count > 0 ? skins : throw Fault("A rig needs a skin.");
    }

    /// <summary>
    /// Checks only that the file exists; RigPart loads the drawing on first use.
    /// </summary>
    private RigPart Part(string name)
    {
        if (!parts.TryGetValue(name, out var part))
        {
            var file = Path.Combine(folder, "parts", name + ".svg");
            parts[name] = part = File.Exists(file) ? new RigPart(name, file) : throw Missing("part", name);
        }

        return part;
    }

    /// <summary>
    /// FindIndex gives -1 for an unknown name, which becomes a fault here, so callers get a valid
    /// position.
    /// </summary>
    private int BoneIndex(string name) =>
        bones.FindIndex(bone => bone.Name == name) is >= 0 and var index ? index : throw Missing("bone", name);

    private int SlotIndex(string name) =>
        slots.FindIndex(slot => slot.Name == name) is >= 0 and var index ? index : throw Missing("slot", name);

    /// <summary>
    /// Null passes without a slot lookup and means that nothing is attached. Otherwise the name is
    /// returned unchanged, so that the check can sit inside a track's value reader.
    /// </summary>
    private string? CheckAttachment(string slot, string? attachment) =>
        attachment is null || slots[SlotIndex(slot)].Attachments.ContainsKey(attachment)
            ? attachment
            : throw Fault($"The slot '{slot}' has no attachment '{attachment}'.");

    private sealed record RigFile(BoneEntry[] Bones, SlotEntry[] Slots, float Scale = 1, Names? Palette = null);

    private sealed record BoneEntry(
        string Name,
        string? Parent = null,
        float X = 0,
        float Y = 0,
        float Rotation = 0,
        float ScaleX = 1,
        float ScaleY = 1);

    private sealed record SlotEntry(
        string Name, string Bone, Dictionary<string, string?> Attachments, string? Setup = null);

    /// <summary>
    /// Serves both as a skin's entry in the file and as the merged result that later skins build
    /// on.
    /// </summary>
    private sealed record SkinEntry(
        string? Base = null,
        Names? Palette = null,
        string[]? Markings = null,
        Names? Swaps = null,
        Names? Setup = null);
}
