using System.Diagnostics;
using System.Globalization;
using System.Security;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Xml;

namespace Lumenest.Game;

/// <summary>One log record. It is shared by every writer of a log call, and never changes.</summary>
public sealed class MLogData
{
    public MLogData(object? message, MLogLevel level, LogCategory category, object? context)
    {
        date = App.Current.Device.Clock.GetLocalNow().DateTime;
        this.level = level;
        this.category = category;
        if (message is MEngineLogData engine)
        {
            this.message = engine.message ?? "";
            stackDataList = engine.stackDataList;
            isEngineWarn = engine.type == LogType.Warning;
            isEngineError = engine.type == LogType.Error;
            return;
        }

        this.message = Convert.ToString(message ?? "Null", CultureInfo.InvariantCulture) ?? "";
        this.context = context is SceneObject or Component ? context : null;
        instance = context ?? (message is string ? null : message);

        // Our own frames are told by their type, since inlining changes how many there are.
        stackDataList =
        [
            .. new StackTrace(fNeedFileInfo: true).GetFrames()
                .SkipWhile(frame => frame.GetMethod()?.DeclaringType is { } type
                    && (type == typeof(MLogData) || type == typeof(global::Debug)))
                .Select(frame => new MLogStackData(frame)),
        ];
    }

    public DateTime date { get; }

    /// <summary>Minutes and seconds above the fraction, for the viewer's time column.</summary>
    public string dateStr => date.ToString("mm:ss\nffff", CultureInfo.InvariantCulture);

    public string message { get; }

    public MLogLevel level { get; }

    public LogCategory category { get; }

    public Exception? exception { get; init; }

    /// <summary>The context of the call, when that is a scene object or a component.</summary>
    public object? context { get; }

    /// <summary>What the viewer offers to inspect.</summary>
    public object? instance { get; }

    public bool isEngineWarn { get; }

    public bool isEngineError { get; }

    /// <summary>The calling stack, innermost frame first.</summary>
    public IReadOnlyList<MLogStackData> stackDataList { get; }

    private string TimeText => date.ToString("HH:mm:ss.ffff", CultureInfo.InvariantCulture);

    private IEnumerable<string> StackLines => stackDataList.Select(
        (frame, depth) => $"{new string('-', depth)}{frame.filePath} Line:{frame.line} - {frame.fullMethodName}");

    public string ToJSONString(int index)
    {
        var stack = string.Concat(StackLines.Select(line => line + "\n"));
        return $"{{ \"index\":\"{index}\", \"level\":\"{level}\", \"time\":\"{TimeText}\", "
            + $"\"category\":\"{category}\", \"message\":\"{EscapeJson(message)}\", "
            + $"\"stack\":\"{EscapeJson(stack)}\" }}";
    }

    public string ToXMLString(int index)
    {
        var stack = string.Concat(StackLines.Select(line => $"\t<stack>{EscapeXml(line)}</stack>\n"));
        return $"<log index=\"{index}\" level=\"{level}\" time=\"{TimeText}\" category=\"{category}\">"
            + $"{EscapeXml(message)}{stack}</log>";
    }

    // Going through the bytes replaces half a surrogate pair, which JSON cannot hold.
    internal static string EscapeJson(string text) =>
        JsonEncodedText.Encode(Encoding.UTF8.GetBytes(text), JavaScriptEncoder.UnsafeRelaxedJsonEscaping).Value;

    // XML has no way at all to write most control characters.
    private static string EscapeXml(string text) => SecurityElement.Escape(string.Concat(text.EnumerateRunes().Select(
        rune => !rune.IsBmp || XmlConvert.IsXmlChar((char)rune.Value) ? rune : Rune.ReplacementChar)));
}
