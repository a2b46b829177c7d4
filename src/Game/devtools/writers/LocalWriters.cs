namespace Lumenest.Game;

/// <summary>Writes each message to the engine's log, at its own level.</summary>
public sealed class MLogConsoleWriter : MLogWriter
{
    public override void Write(MLogData record)
    {
        Action<string>? write = record.level switch
        {
            MLogLevel.INFO => EngineLog.Info,
            MLogLevel.WARNING => EngineLog.Warning,
            MLogLevel.ERROR => EngineLog.Error,
            _ => null,
        };
        write?.Invoke(MLogCallbackManager.Prefix + record.message);
    }
}

/// <summary>Adds each record to the viewer's list.</summary>
public sealed class MLogGUIWriter : MLogWriter
{
    private MViewer? _logViewer;

    public override void Init() => App.Current.OnMainThread(FindViewer);

    // The first log call may have come from another thread, whose search for the viewer is still waiting.
    public override void Write(MLogData record) => App.Current.OnMainThread(() =>
    {
        FindViewer();
        _logViewer!.addLogData(record);
    });

    private void FindViewer() => _logViewer ??= QuorvelMain.instance.viewer;
}

/// <summary>Opens a window for each error record.</summary>
public sealed class MLogPopupWriter : MLogWriter
{
    private bool _isEnable;

    public override void Init() => _isEnable = App.IsRunning;

    public override void Write(MLogData record)
    {
        if (_isEnable && record.level == MLogLevel.ERROR)
        {
            App.Current.OnMainThread(() => MLogPopup.Show(record));
        }
    }
}

/// <summary>The base for formatters of records. The writers use the record's own text forms, so it is empty.</summary>
public class MLogFormatter;
