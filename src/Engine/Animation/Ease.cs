namespace Lumenest.Engine;

/// <summary>Curves from 0 to 1 for motion. Input outside that range is clamped.</summary>
public static class Ease
{
    public static float In(float t) => Clamp(t) * Clamp(t);

    public static float Out(float t) => 1 - MathF.Pow(1 - Clamp(t), 3);

    public static float InOut(float t) => 0.5f - (MathF.Cos(Clamp(t) * MathF.PI) / 2);

    /// <summary>Overshoots a little and settles.</summary>
    public static float Back(float t)
    {
        var rest = Clamp(t) - 1;
        return 1 + (rest * rest * ((2.7f * rest) + 1.7f));
    }

    /// <summary>Rises to 1 in the middle and falls back to 0.</summary>
    public static float Pulse(float t) => MathF.Sin(Clamp(t) * MathF.PI);

    /// <summary>Swings between -1 and 1, once per unit; not clamped.</summary>
    public static float Wave(float t) => MathF.Sin(t * MathF.Tau);

    /// <summary>How far <paramref name="t"/> is through the stretch from one value to another.</summary>
    public static float Between(float t, float from, float to) => Clamp((t - from) / (to - from));

    private static float Clamp(float t) => Math.Clamp(t, 0, 1);
}
