using Lumenest.Game;

namespace Lumenest.Tests;

/// <summary>A log writer that keeps what it is given.</summary>
public sealed class RecordingWriter : MLogWriter
{
    public List<MLogData> Records { get; } = [];

    public List<string> Messages { get; } = [];

    /// <summary>Listens, from now on, to everything that the running game logs.</summary>
    public static RecordingWriter Attach()
    {
        var writer = new RecordingWriter();
        Debug.Reset();
        Debug.activeLoggerList.Add(
            new() { categoryStringList = [.. Enum.GetNames<LogCategory>()], writerList = [writer] });
        return writer;
    }

    public override void Write(MLogData record)
    {
        Records.Add(record);
        Messages.Add(record.message);
    }
}
