using System.Text.Json.Nodes;

namespace Lumenest.Game;

/// <summary>A file in the data folder with one JSON line per event.</summary>
internal sealed class EventJournal(string fileName)
{
    private string FilePath => Path.Combine(App.Current.Device.DataFolder, fileName);

    public void Append(string _name, JsonObject? _parameters = null)
    {
        var line = new JsonObject { ["time"] = App.Current.Device.Clock.GetUtcNow(), ["event"] = _name };
        if (_parameters is not null)
        {
            line["parameters"] = _parameters;
        }

        try
        {
            File.AppendAllLines(FilePath, [line.ToJsonString()]);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Events are logged on the way to a reward, which a full disk must not cost the player.
            Debug.LogWarning($"{fileName} could not be written: {error.Message}");
        }
    }

    /// <summary>The names of the events of this run and all earlier ones, oldest first.</summary>
    public List<string> ReadNames() => File.Exists(FilePath)
        ? [.. File.ReadLines(FilePath).Select(line => JSONObject.Parse(line).GetString("event"))]
        : [];
}
