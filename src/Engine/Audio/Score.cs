namespace Lumenest.Engine;

/// <summary>A note of a score. Times are in seconds; pan runs from -1 (left) to 1 (right).</summary>
internal sealed record Note(Instrument Instrument, double Start, double Seconds, double Hertz, float Volume, float Pan);

/// <summary>A named sound as the notes that make it, in order of their start.</summary>
internal sealed record Score(string Name)
{
    public IReadOnlyList<Note> Notes { get; init; } = [];

    /// <summary>One lap of a loop; otherwise the time until the last note has died away.</summary>
    public double Seconds { get; init; }

    public string Category { get; init; } = AudioMixer.EffectCategory;

    public bool Loops { get; init; }

    /// <summary>How much of the sound reaches the reverberation.</summary>
    public float Room { get; init; }

    public int MaxCopies { get; init; } = 3;

    /// <summary>Each play is off pitch by up to this share, so that a repeated effect does not wear.</summary>
    public float Variation { get; init; }
}
