/*
 * Turns one message of the engine's log into a text and source positions, so that the loggers can
 * treat it like the game's own. The constructor chooses by type: errors and warnings are read as
 * compiler diagnostics with the position in their text, while exceptions take their frames from
 * the stack trace. Other types and unmatched shapes leave the message null, and
 * MLogCallbackManager then drops it.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Lumenest.Game;

/// <summary>A message of the engine's own log, taken apart into a text and stack frames.</summary>
public sealed partial class MEngineLogData
{
    /// <summary>
    /// Must match what Normalise puts between the arguments and the path, and what FrameWithSource
    /// expects.
    /// </summary>
    private const string SourceMarker = ") (at ";

    public MEngineLogData(string condition, string stackTrace, LogType type)
    {
        this.type = type;
        try
        {
            message = type switch
            {
                LogType.Error or LogType.Warning => ParseCompilerMessage(condition),
                LogType.Exception => ParseException(condition, stackTrace),
                _ => null,
            };
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            // An error without a source position ends here, because Require throws. The overflow
            // case is a line number too large for an int.
            EngineLog.Info(error.Message + ",   condition : " + condition);
        }
    }

    /// <summary>Null for a message that is not to be relayed.</summary>
    public string? message { get; }

    public LogType type { get; }

    public List<MLogStackData> stackDataList { get; } = [];

    /// <summary>Relative paths start at the folder that holds the content folder.</summary>
    private static MLogStackData Frame(Match place, string methodName) => new(
        Path.Combine(AppContext.BaseDirectory, place.Groups["path"].Value),
        methodName,
        int.Parse(place.Groups["line"].Value, CultureInfo.InvariantCulture));

    private static Match Require(Regex shape, string text) =>
        shape.Match(text) is { Success: true } match ? match : throw new FormatException("No source position found");

    [GeneratedRegex(@"^(?<path>[^:]*)\((?<line>[0-9]+),[^:(]*:")]
    private static partial Regex Diagnostic();

    [GeneratedRegex(@"^(?<method>.*?\)) \(at (?<path>.*):(?<line>[0-9]+).$")]
    private static partial Regex FrameWithSource();

    [GeneratedRegex(@"^ +at (?<name>[^(\n]*)(?<args>\(.*?\))( in (?<path>.*):line (?<line>[0-9]+))?\r?$\n?",
        RegexOptions.Multiline)]
    private static partial Regex RuntimeFrame();

    /// <summary>Rewrites the frames of a runtime trace as "Name (args) (at path:line)".</summary>
    private static string Normalise(string stackTrace) => RuntimeFrame().Replace(stackTrace, frame => frame.Result(
        frame.Groups["path"].Success ? "${name} ${args} (at ${path}:${line})\n" : "${name} ${args}\n"));

    private string ParseCompilerMessage(string condition)
    {
        var place = Require(Diagnostic(), condition);
        stackDataList.Add(Frame(place, "Engine Compiler"));
        return condition[place.Length..];
    }

    private string ParseException(string condition, string stackTrace)
    {
        // Rewritten frames end in a line break, so the last piece after the split is empty and is
        // skipped.
        foreach (var piece in Normalise(stackTrace).Split('\n').SkipLast(1))
        {
            if (piece.Contains(SourceMarker))
            {
                var place = Require(FrameWithSource(), piece);
                stackDataList.Add(Frame(place, place.Groups["method"].Value));
            }
            else if (piece.Contains(" ("))
            {
                stackDataList.Add(new MLogStackData("", piece, 0));
            }
        }

        return condition;
    }
}
