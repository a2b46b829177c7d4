using System.Globalization;

namespace Lumenest.Game;

/// <summary>Turns JSON objects into the maps of texts that table rows and server records are.</summary>
public static class JsonText
{
    /// <summary>The simple fields as texts. A number keeps seven digits, so a longer one must be a string.</summary>
    public static Dictionary<string, string> ToTextMap(this JSONObject _object)
    {
        var map = new Dictionary<string, string>();
        foreach (var (name, value) in _object.Fields)
        {
            var text = value.Kind switch
            {
                JsonKind.String => value.Text,
                JsonKind.Number => ((float)value.Number).ToString("G7", CultureInfo.InvariantCulture),
                JsonKind.Bool => value.Bool.ToString(),
                _ => null,
            };
            if (text is null)
            {
                Debug.Log($"The {value.Kind} field \"{name}\" has no text and is left out.");
            }
            else
            {
                map[name] = text;
            }
        }

        return map;
    }
}
