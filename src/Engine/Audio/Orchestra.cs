namespace Lumenest.Engine;

/// <summary>The instruments that a score can name.</summary>
internal static class Orchestra
{
    // Partials are (ratio, strength, decay). Two of them a hair apart beat slowly, which is what sounds warm.
    public static IReadOnlyDictionary<string, Instrument> Instruments { get; } = new Dictionary<string, Instrument>
    {
        ["piano"] = new Resonator(
            attack: 0.009, release: 0.45,
            (1, 0.7, 1.5), (1.0018, 0.2, 2), (2.001, 0.3, 0.8), (3.003, 0.11, 0.45), (4.007, 0.05, 0.28),
            (5.013, 0.02, 0.18), (7.03, 0.008, 0.08)),
        ["harp"] = new Resonator(
            attack: 0.006, release: 0.9,
            (1, 0.8, 0.8), (2, 0.32, 0.4), (3, 0.15, 0.22), (4, 0.06, 0.13), (5, 0.035, 0.08), (6, 0.015, 0.05)),
        ["marimba"] = new Resonator(
            attack: 0.006, release: 0.5, (1, 1, 0.55), (2, 0.06, 0.3), (4, 0.17, 0.09), (9.9, 0.02, 0.02)),
        ["musicbox"] = new Resonator(
            attack: 0.005, release: 1.1,
            (1, 0.8, 0.9), (1.003, 0.15, 1.1), (2, 0.16, 0.45), (3, 0.04, 0.2), (5.4, 0.04, 0.06)),
        ["flute"] = new Resonator(
            attack: 0.08, release: 0.25, (1, 0.85, 5), (2, 0.17, 3), (3, 0.08, 2), (4, 0.02, 1), (5, 0.008, 0.2))
        {
            Vibrato = 0.004,
            Scoop = (-0.01, 0.08),
        },
        ["pad"] = new Resonator(
            attack: 0.8, release: 1.1, (0.9985, 0.5, 9), (1.0015, 0.3, 9), (2.002, 0.2, 7), (2.996, 0.07, 5)),
        // The overtones carry the line on speakers too small for the fundamental.
        ["bass"] = new Resonator(
            attack: 0.014, release: 0.16, (1, 0.8, 1.2), (2, 0.42, 0.7), (3, 0.17, 0.4), (4, 0.06, 0.2)),
        ["shaker"] = new Resonator(attack: 0.02, release: 0.05, Hiss(partials: 28, decay: 0.03)),
        ["wood"] = new Resonator(
            attack: 0.004, release: 0.08, (1, 1, 0.035), (1.58, 0.3, 0.02), (2.57, 0.25, 0.014), (4.2, 0.08, 0.008)),
        ["bubble"] = new Resonator(attack: 0.005, release: 0.08, (1, 1, 0.045), (2, 0.12, 0.025))
        {
            Scoop = (-0.4, 0.04),
        },
        ["coin"] = new Resonator(
            attack: 0.004, release: 0.25,
            (1, 0.8, 0.13), (1.006, 0.25, 0.16), (2.32, 0.2, 0.06), (4.25, 0.07, 0.03)),
        ["cat"] = new CatVoice(),
    };

    /// <summary>So many unrelated partials over an octave that the ear hears noise.</summary>
    private static (double, double, double)[] Hiss(int partials, double decay)
    {
        var scatter = new Random(7);
        return [.. Enumerable.Range(0, partials).Select(_ => (1 + scatter.NextDouble(), 0.2, decay))];
    }
}
