/*
 * Checks a condition and, when it fails, logs a warning that names the calling method, file and
 * line. The public checks return true on success and otherwise pass on the false from Warn, so a
 * caller can branch on the result.
 */
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Lumenest.Game;

/// <summary>Checks that warn, naming their caller, in place of throwing.</summary>
public static class MAssert
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static bool AssertNotNull([NotNullWhen(true)] object? target, string text, bool pause = false) =>
        target is not null || Warn(text, pause);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static bool Assert(Func<bool> condition, string text, bool pause = false) =>
        condition() || Warn(text, pause);

    /// <summary>
    /// The exception is not thrown; only its message is used.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static bool Assert(Func<bool> condition, Exception exception, bool pause = false) =>
        condition() || Warn(exception.Message, pause);

    private static bool Warn(string text, bool pause)
    {
        // Frames of MAssert itself are skipped, so the first one left is the code that made the
        // check. File and line need debug symbols; without them they come out as null and 0.
        var caller = new StackTrace(fNeedFileInfo: true).GetFrames()
            .First(frame => frame.GetMethod()?.DeclaringType != typeof(MAssert));
        var method = caller.GetMethod();
        EngineLog.Warning(
            string.Format("[{0}] {1}() : {2}", method?.DeclaringType?.Name, method?.Name, text)
            + string.Format("\nFile -> {0} ({1})", caller.GetFileName(), caller.GetFileLineNumber()));
        if (pause && App.IsRunning)
        {
            global::Debug.Break();
        }

        return false;
    }
}
