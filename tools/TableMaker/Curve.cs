namespace Lumenest.TableMaker;

/// <summary>An amount that is multiplied at every step, by a factor that eases from an early to a late one.</summary>
/// <param name="First">The amount at step 1.</param>
/// <param name="EarlyGrowth">The factor from step 1 to step 2.</param>
/// <param name="LateGrowth">The factor that later steps settle on.</param>
/// <param name="Fade">The share of the gap between the two factors that is left after each step.</param>
internal sealed record Curve(double First, double EarlyGrowth, double LateGrowth, double Fade)
{
    /// <summary>A curve that grows by the same factor at every step.</summary>
    public static Curve Steady(double first, double growth) => new(first, growth, growth, 0);

    /// <summary>The amount at a step, counted from 1.</summary>
    public double At(int step)
    {
        // Plain multiplication gives the same digits on every platform; Math.Pow does not promise that.
        double amount = First;
        double gap = EarlyGrowth - LateGrowth;
        for (int i = 1; i < step; i++)
        {
            amount *= LateGrowth + gap;
            gap *= Fade;
        }

        return amount;
    }

    /// <summary>Rounds an amount to a few leading digits, so that prices read as if someone had chosen them.</summary>
    public static long Tidy(double amount, int digits = 2)
    {
        long limit = long.Parse("1".PadRight(digits + 1, '0'));
        long unit = 1;
        while (amount / unit >= limit)
        {
            unit *= 10;
        }

        return (long)Math.Round(amount / unit, MidpointRounding.AwayFromZero) * unit;
    }
}
