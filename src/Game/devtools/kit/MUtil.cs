using SkiaSharp;

namespace Lumenest.Game;

/// <summary>Small questions to the engine.</summary>
public static class MUtilEngine
{
    [PerRun]
    private static (Vector2 Position, double Time)? _previousPress;

    /// <summary>The name of the folder that holds the game's content folder.</summary>
    public static string GetProjectName() => Resources.ShippedFolder.Replace('\\', '/').Split('/')[^2];

    /// <summary>Notes a press, and answers whether it came soon after the previous one and near it.</summary>
    public static bool CheckGUIDoubleClick(Vector2 position, float threshold, float limitTime)
    {
        var isDouble = _previousPress is var (before, time)
            && Time.UnscaledNow - time < limitTime && Vector2.Distance(position, before) < threshold;
        _previousPress = (position, Time.UnscaledNow);
        return isDouble;
    }

    public static bool CheckGUIDoubleClickWithRect(SKRect rect, Vector2 position, float threshold, float limitTime) =>
        rect.Contains(position.X, position.Y) && CheckGUIDoubleClick(position, threshold, limitTime);
}

/// <summary>Small questions about numbers.</summary>
public static class MUtilNumber
{
    public static bool FloatsEqual(float a, float b, float epsilon) => Math.Abs(a - b) < epsilon;
}

/// <summary>Reads the JSON replies that the tools get.</summary>
public static class JSON
{
    /// <summary>Unlike the game's own reading, this fails on a text that is no JSON.</summary>
    public static JSONObject Parse(string text) =>
        JSONObject.Parse(text) is { IsNull: false } tree
            ? tree
            : throw new FormatException($"This is not JSON: {text}");
}
