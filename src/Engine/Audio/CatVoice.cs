namespace Lumenest.Engine;

/// <summary>A meow: a throat that rises and falls in pitch behind a mouth that opens and closes.</summary>
internal sealed class CatVoice() : Instrument(0.03, 0.08, Enumerable.Range(1, 12).Select(harmonic => (double)harmonic))
{
    // The course of the call in even steps. A cat's vowels are ours, at the resonances of a far shorter throat.
    //                                         m     ee    eh    ah    ah    aw    oh    oo
    private static readonly double[] Pitch = [0.76, 0.95, 1.06, 1.07, 1.02, 0.95, 0.85, 0.72];
    private static readonly double[] Opening = [0.1, 0.55, 0.95, 1, 1, 0.8, 0.5, 0.15];
    private static readonly double[] Jaw = [500, 720, 1150, 1480, 1450, 1200, 900, 620];
    private static readonly double[] Tongue = [2600, 3300, 3050, 2600, 2250, 1850, 1450, 1150];

    private const double HeadResonance = 4300;

    public override double Bend(double age, double held)
    {
        // Three unrelated wobbles: a perfectly steady voice sounds like a whistle.
        double waver = 0.008 * Math.Sin(47 * age) + 0.005 * Math.Sin(149 * age) + 0.004 * Math.Sin(383 * age);
        return At(Pitch, age, held) * (1 + waver);
    }

    public override double Strength(int partial, double hertz, double age, double held)
    {
        double opening = At(Opening, age, held);
        double nose = partial == 0 ? 0.3 : 0;
        double mouth = Resonance(hertz, At(Jaw, age, held), 300)
            + 0.9 * Resonance(hertz, At(Tongue, age, held), 380)
            + 0.3 * opening * opening * Resonance(hertz, HeadResonance, 600);
        double rasp = 1 + 0.07 * Math.Sin(211 * age + partial);
        return (nose + opening * mouth / Math.Sqrt(partial + 1)) * rasp;
    }

    private static double Resonance(double hertz, double centre, double width)
    {
        double distance = (hertz - centre) / width;
        return 1 / (1 + distance * distance);
    }

    private double At(double[] course, double age, double held)
    {
        double position = Math.Min(age / (held + Release), 1) * (course.Length - 1);
        int step = Math.Min((int)position, course.Length - 2);
        return double.Lerp(course[step], course[step + 1], position - step);
    }
}
