using System.Xml.Linq;

namespace Lumenest.Game;

/// <summary>The contents of the log setting: the loggers and the colours of the categories.</summary>
public sealed class MLogSettingData
{
    public List<MLogger>? loggerList;
    public MLogCategoryData? logCategory;

    /// <summary>The password of the property stores that encrypt.</summary>
    public string? propertyPassword;

    /// <summary>A setting that shares the loggers and the categories now in use.</summary>
    public static MLogSettingData Create() => new() { loggerList = Debug.loggerList, logCategory = Debug.logCategory };

    /// <summary>Reads the setting resource; null when there is none.</summary>
    public static MLogSettingData? Load(string assetName) =>
        App.Current.Resources.LoadText(assetName) is { } xml ? Parse(xml) : null;

    /// <summary>Unknown elements are passed over; a malformed one fails the whole setting.</summary>
    public static MLogSettingData Parse(string xml)
    {
        var root = XElement.Parse(xml);
        if (root.Name != nameof(MLogSettingData))
        {
            throw new FormatException($"The root element is <{root.Name}>, not <{nameof(MLogSettingData)}>.");
        }

        return new()
        {
            loggerList = root.Element("loggerList")?.Elements(nameof(MLogger)).Select(MLogger.FromElement).ToList(),
            logCategory = root.Element("logCategory") is { } table ? MLogCategoryData.FromElement(table) : null,
            propertyPassword = (string?)root.Element("propertyPassword"),
        };
    }
}
