/*
 * Synthesises one note block by block. Each Render moves the note's age on, asks the instrument
 * for bend, envelope and strengths, and adds one sine per audible partial. Strengths and phase
 * carry over between blocks, so blocks must be rendered in order for the wave to join up.
 */
using System.Runtime.InteropServices;

namespace Lumenest.Engine;

/// <summary>A note while it sounds: a sum of sine waves whose strengths its instrument dictates.</summary>
internal sealed class Tone(Note note)
{
    private const float Inaudible = 1e-5f;
    private const double HighestHertz = 16_000;

    /// <summary>
    /// All start at zero, so the first block fades in from silence.
    /// </summary>
    private readonly float[] strengths = new float[note.Instrument.Ratios.Length];
    private double age;
    private double cycles;

    /// <summary>
    /// The squares of the two gains add up to 2 at any pan, which keeps the power even. Pan must
    /// stay within -1 to 1, or a root is not a number.
    /// </summary>
    public (float Left, float Right) Balance { get; } = (MathF.Sqrt(1 - note.Pan), MathF.Sqrt(1 + note.Pan));

    public bool IsOver => age >= note.Seconds + note.Instrument.Release;

    /// <summary>Writes the note's next <paramref name="seconds"/> as one block, under a gliding gain.</summary>
    public void Render(Span<float> mono, double seconds, float gainFrom, float gainTo)
    {
        mono.Clear();
        age += seconds;
        var instrument = note.Instrument;
        double hertz = note.Hertz * instrument.Bend(age, note.Seconds);
        double cyclesPerFrame = hertz * seconds / mono.Length;
        double loudness = note.Volume * instrument.Envelope(age, note.Seconds);
        for (int partial = 0; partial < strengths.Length; partial++)
        {
            double ratio = instrument.Ratios[partial];
            float from = strengths[partial];
            float to = (float)(loudness * instrument.Strength(partial, hertz * ratio, age, note.Seconds));
            // Stored even when the partial is skipped, so the next block's ramp starts from the
            // right strength.
            strengths[partial] = to;
            if (Math.Max(from, to) > Inaudible && cyclesPerFrame * ratio * AudioMixer.SampleRate < HighestHertz)
            {
                AddSine(mono, cycles * ratio % 1, cyclesPerFrame * ratio, from * gainFrom, to * gainTo);
            }
        }

        // Moved on only after the loop, since each partial needs the phase at the block's start.
        cycles += cyclesPerFrame * mono.Length;
    }

    /// <summary>Four samples at a time, by sin(x + d) = 2 cos(d) sin(x) - sin(x - d).</summary>
    private static void AddSine(Span<float> mono, double phase, double cyclesPerFrame, float from, float to)
    {
        var lanes = new Vector4(0, 1, 2, 3);
        float step = (float)(Math.Tau * cyclesPerFrame);
        var angles = new Vector4((float)(Math.Tau * phase)) + lanes * step;
        var previous = Vector4.Sin(angles - new Vector4(4 * step));
        var current = Vector4.Sin(angles);
        float twiceCosine = 2 * MathF.Cos(4 * step);
        float slope = (to - from) / mono.Length;
        var gain = new Vector4(from) + lanes * slope;
        // The cast drops a remainder of fewer than four samples, so the block's length should be a
        // multiple of four.
        foreach (ref var samples in MemoryMarshal.Cast<float, Vector4>(mono))
        {
            samples += current * gain;
            (previous, current) = (current, current * twiceCosine - previous);
            gain += new Vector4(4 * slope);
        }
    }
}
