using System.Collections.Concurrent;
using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>A named motion of a rig. It has no state: every pose is a function of the time asked for.</summary>
public sealed class RigAnimation
{
    private bool? isStill;

    internal RigAnimation(string name, float length) => (Name, Length) = (name, length);

    public string Name { get; }

    /// <summary>In seconds.</summary>
    public float Length { get; }

    internal (int Bone, BoneChannel Channel, Track<float> Track)[] BoneTracks { get; init; } = [];

    /// <summary>By slot; none for a slot that this animation leaves alone.</summary>
    internal Track<string?>?[] SlotTracks { get; init; } = [];

    /// <summary>The rig's slots from back to front while this plays.</summary>
    internal int[] DrawOrder { get; init; } = [];

    internal Keyframe<string?>[] Events { get; init; } = [];

    /// <summary>
    /// By the density of the pixels, the times at which kept figures change their pose, and a rectangle in the
    /// figure's space around every pose.
    /// </summary>
    internal ConcurrentDictionary<float, (float[] Starts, SKRect Reach)> FrameStarts { get; } = new();

    /// <summary>Whether it holds one pose throughout.</summary>
    internal bool IsStill => isStill ??=
        BoneTracks.All(entry => entry.Track.Keys.Length == 1) && SlotTracks.All(track => track is not { Keys.Length: > 1 });

    /// <summary>Moves bones that stand in their setup pose to where they are at that time.</summary>
    internal void Apply(float time, Span<BonePose> bones)
    {
        foreach (var (bone, channel, track) in BoneTracks)
        {
            var (from, to, amount) = track.At(time);
            bones[bone] = bones[bone].Changed(channel, float.Lerp(from, to, amount));
        }
    }
}

/// <summary>A value at a time, and the curve on which it is reached from the key before.</summary>
internal readonly record struct Keyframe<T>(float Time, T Value, Func<float, float> Ease);

/// <summary>Keys in order of time. The first and last hold beyond their times, unless the track repeats.</summary>
internal sealed class Track<T>(Keyframe<T>[] keys, bool repeats)
{
    public Keyframe<T>[] Keys => keys;

    /// <summary>The values on either side of a time, and how far the change between them has come.</summary>
    public (T From, T To, float Amount) At(float time)
    {
        if (repeats)
        {
            time %= keys[^1].Time;
        }

        var next = 0;
        while (next < keys.Length && keys[next].Time <= time)
        {
            next++;
        }

        if (next == 0 || next == keys.Length)
        {
            var held = keys[Math.Max(0, next - 1)].Value;
            return (held, held, 0);
        }

        var (from, to) = (keys[next - 1], keys[next]);
        return (from.Value, to.Value, to.Ease(Ease.Between(time, from.Time, to.Time)));
    }
}
