using System.Diagnostics;
using System.Text;

namespace Lumenest.Game;

/// <summary>One frame of a log record's stack, with the source around it where the file is at hand.</summary>
public sealed class MLogStackData
{
    private const int Extent = 2;

    // Only the TCP writer wants the source, so nobody else pays for opening a file per frame.
    private readonly Lazy<string?> _sourceCode;

    public MLogStackData(StackFrame frame)
        : this(frame.GetFileName(), frame.GetMethod()?.Name ?? "", frame.GetFileLineNumber())
    {
        fullMethodName += "()";
    }

    public MLogStackData(string? filePath, string methodName, int line)
    {
        this.filePath = filePath;
        this.line = line;
        fullMethodName = methodName;
        shortMethodName = methodName.Split(" (")[0];
        _sourceCode = new(ReadSource);
    }

    public string? filePath { get; }

    public string shortMethodName { get; }

    public string fullMethodName { get; }

    /// <summary>0 when it is not known.</summary>
    public int line { get; }

    /// <summary>Up to five numbered lines, with the frame's own in rich-text bold.</summary>
    public string? sourceCode => _sourceCode.Value;

    public bool isEnableSourceCode => !string.IsNullOrEmpty(sourceCode);

    public bool isShowSourceCode { get; set; }

    private string? ReadSource()
    {
        if (!File.Exists(filePath))
        {
            return null;
        }

        try
        {
            var source = new StringBuilder();
            foreach (var (index, text) in File.ReadLines(filePath).Index().Take(line + Extent).Skip(line - Extent - 1))
            {
                var number = index + 1;
                var numbered = $"{number}: {text}";
                source.Append(number == line ? $"<b><size=13><color=white>{numbered}</color></size></b>" : numbered);
                source.Append(number == line + Extent ? "" : "\n");
            }

            return source.ToString();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
