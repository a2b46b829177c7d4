/*
 * Turns the JSON files in the rig's "animations" folder into RigAnimation objects, keyed by file
 * name without extension. ReadAnimation parses one file and passes its bone, slot and event values
 * through ReadTrack, which accepts three shapes of JSON. Bone and slot names become positions in
 * the lists of the reader, so those lists must be filled first. Faults are thrown as
 * JsonException, which Read turns into an error that names the file.
 */
using System.Text.Json;

namespace Lumenest.Engine;

internal sealed partial class RigReader
{
    private static Track<T> ReadTrack<T>(JsonElement json, Func<JsonElement, T> readValue)
    {
        // A bare value becomes a single key at time 0, which Track.At holds for any time.
        if (json.ValueKind is not (JsonValueKind.Array or JsonValueKind.Object))
        {
            return new Track<T>([new(0, readValue(json), Ease.InOut)], repeats: false);
        }

        var repeats = json.ValueKind == JsonValueKind.Object;
        if (repeats && !json.TryGetProperty("repeat", out json))
        {
            throw Fault("A track is a value, a list of keys, or such a list under \"repeat\".");
        }

        Keyframe<T>[] keys = [.. json.EnumerateArray().Select(key => ReadKey(key, readValue))];
        // Track.At scans forward through the keys, so equal or falling times are refused. A
        // repeating track wraps time by its last key's time, so it needs a second, later key.
        if (keys.Length < (repeats ? 2 : 1) || keys.Zip(keys.Skip(1)).Any(pair => pair.First.Time >= pair.Second.Time))
        {
            throw Fault($"The track {json} needs keys with rising times.");
        }

        return new Track<T>(keys, repeats);
    }

    private static Keyframe<T> ReadKey<T>(JsonElement key, Func<JsonElement, T> read) => key.GetArrayLength() switch
    {
        2 => new(key[0].GetSingle(), read(key[1]), Ease.InOut),
        3 => new(key[0].GetSingle(), read(key[1]), EaseNamed(key[2].GetString())),
        _ => throw Fault($"The key {key} is not a time and a value, with or without an ease."),
    };

    /// <summary>
    /// "out" is "in" run backwards: at 0.25 it gives 1 - In(0.75).
    /// </summary>
    private static Func<float, float> EaseNamed(string? name) => name switch
    {
        "linear" => static t => t,
        "in" => Ease.In,
        "out" => static t => 1 - Ease.In(1 - t),
        "back" => Ease.Back,
        _ => throw Missing("ease", name ?? ""),
    };

    private Dictionary<string, RigAnimation> ReadAnimations()
    {
        // Set before the listing, so that a missing folder is named in the error.
        currentFile = "animations";
        return Directory.GetFiles(Path.Combine(folder, currentFile), "*.json")
            .Order(StringComparer.Ordinal)
            .Select(path => ReadAnimation(Path.GetFileNameWithoutExtension(path)))
            .ToDictionary(animation => animation.Name);
    }

    private RigAnimation ReadAnimation(string name)
    {
        var file = Parse<AnimationFile>(Path.Combine("animations", name + ".json"));
        var slotTracks = new Track<string?>?[slots.Count];
        foreach (var (slot, track) in file.Slots ?? [])
        {
            slotTracks[SlotIndex(slot)] = ReadTrack(track, value => CheckAttachment(slot, value.GetString()));
        }

        // With four slots and only slot 1 in front, the draw order becomes 0, 2, 3, 1.
        var inFront = Array.ConvertAll(file.InFront ?? [], SlotIndex);
        return new RigAnimation(name, file.Length > 0 ? file.Length : throw Fault("The length must be above zero."))
        {
            BoneTracks =
            [
                .. from bone in file.Bones ?? []
                   from track in bone.Value
                   select (BoneIndex(bone.Key), track.Key, ReadTrack(track.Value, value => value.GetSingle())),
            ],
            SlotTracks = slotTracks,
            DrawOrder = [.. Enumerable.Range(0, slots.Count).Except(inFront), .. inFront],
            Events = file.Events is { } events ? ReadTrack(events, value => value.GetString()).Keys : [],
        };
    }

    /// <summary>
    /// Tracks stay raw JsonElements because ReadTrack picks their shape by kind.
    /// </summary>
    private sealed record AnimationFile(
        float Length,
        Dictionary<string, Dictionary<BoneChannel, JsonElement>>? Bones = null,
        Dictionary<string, JsonElement>? Slots = null,
        string[]? InFront = null,
        JsonElement? Events = null);
}
