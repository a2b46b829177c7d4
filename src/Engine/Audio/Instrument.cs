namespace Lumenest.Engine;

/// <summary>A timbre: which partials a note has, and how they and its pitch change while it sounds.</summary>
/// <remarks>Throughout, <c>age</c> is the time since the note began and <c>held</c> its written length.</remarks>
internal abstract class Instrument(double attack, double release, IEnumerable<double> ratios)
{
    /// <summary>Each partial's frequency as a multiple of the note's.</summary>
    public double[] Ratios { get; } = [.. ratios];

    /// <summary>Seconds that a note takes to die away after its written length.</summary>
    public double Release => release;

    public double Envelope(double age, double held)
    {
        double remaining = 1 - Ease((age - held) / release);
        return Ease(age / attack) * remaining * remaining;
    }

    /// <summary>The factor on the note's frequency.</summary>
    public abstract double Bend(double age, double held);

    public abstract double Strength(int partial, double hertz, double age, double held);

    protected static double Ease(double progress)
    {
        double t = Math.Clamp(progress, 0, 1);
        return t * t * (3 - 2 * t);
    }
}
