namespace Lumenest.Engine;

/// <summary>The run's random source, which a test can seed.</summary>
public static class Rng
{
    /// <summary>A whole number from <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public static int Range(int min, int max) => max <= min ? min : App.Current.Random.Next(min, max);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + (float)(App.Current.Random.NextDouble() * (max - min));

    public static T Pick<T>(IReadOnlyList<T> choices) => choices[Range(0, choices.Count)];
}
