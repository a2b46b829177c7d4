using System.Diagnostics;
using SkiaSharp;

// The engine's own debugging aids, so that nobody needs a second class for them.
public static partial class Debug
{
    public static bool developerConsoleVisible
    {
        get => EngineLog.IsConsoleVisible;
        set => EngineLog.IsConsoleVisible = value;
    }

    public static bool isDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>The game is flat, so the line lies on top whatever the depth test.</summary>
    public static void DrawLine(
        Vector2 start, Vector2 end, SKColor? color = null, float duration = 0, bool depthTest = true) =>
        DebugLines.Add(start, end, color ?? SKColors.White, duration);

    public static void DrawRay(
        Vector2 start, Vector2 direction, SKColor? color = null, float duration = 0, bool depthTest = true) =>
        DrawLine(start, start + direction, color, duration, depthTest);

    /// <summary>Stops in the debugger, if one is attached.</summary>
    public static void Break()
    {
        if (Debugger.IsAttached)
        {
            Debugger.Break();
        }
    }

    public static void DebugBreak() => Break();

    public static void ClearDeveloperConsole() => EngineLog.ClearConsole();
}
