namespace Lumenest.Engine;

/// <summary>Anything struck, plucked or blown: each partial fades to a third in its own number of seconds.</summary>
internal sealed class Resonator(
    double attack, double release, params (double Ratio, double Strength, double Decay)[] partials)
    : Instrument(attack, release, partials.Select(partial => partial.Ratio))
{
    private const double VibratoHertz = 5;
    private const double VibratoOnsetSeconds = 0.6;

    /// <summary>Depth of the vibrato, as a share of the frequency.</summary>
    public double Vibrato { get; init; }

    /// <summary>The note starts off pitch by this share of its frequency and slides home.</summary>
    public (double Share, double Seconds) Scoop { get; init; } = (0, 1);

    public override double Bend(double age, double held) =>
        1 + Scoop.Share * (1 - Ease(age / Scoop.Seconds))
        + Vibrato * Ease(age / VibratoOnsetSeconds) * Math.Sin(Math.Tau * VibratoHertz * age);

    public override double Strength(int partial, double hertz, double age, double held) =>
        partials[partial].Strength * Math.Exp(-age / partials[partial].Decay);
}
