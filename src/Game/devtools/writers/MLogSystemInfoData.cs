using System.Security.Cryptography;
using System.Text;

namespace Lumenest.Game;

/// <summary>The device, as logs and the inspector may show it.</summary>
public static class SystemInfo
{
    public static string deviceModel => Description.Model;

    public static string deviceName => Description.Name;

    public static string deviceType => Description.Kind;

    /// <summary>Only a hash, because the identifier itself is a guest's login.</summary>
    public static string deviceUniqueIdentifier =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(App.Current.Device.Identifier)));

    public static string operatingSystem => Description.OperatingSystem;

    public static int processorCount => Description.ProcessorCount;

    public static string processorType => Description.ProcessorType;

    /// <summary>In megabytes.</summary>
    public static int systemMemorySize => Description.MemoryMegabytes;

    private static DeviceDescription Description => App.Current.Device.Description;
}

/// <summary>The record that tells a reader of the log which device wrote it.</summary>
public static class MLogSystemInfoData
{
    public static string ToJSON()
    {
        (string Name, object Value)[] members =
        [
            ("title", "SystemInfo"),
            ("deviceModel", SystemInfo.deviceModel),
            ("deviceName", SystemInfo.deviceName),
            ("deviceType", SystemInfo.deviceType),
            ("deviceUniqueIdentifier", SystemInfo.deviceUniqueIdentifier),
            ("operatingSystem", SystemInfo.operatingSystem),
            ("processorCount", SystemInfo.processorCount),
            ("processorType", SystemInfo.processorType),
            ("systemMemorySize", SystemInfo.systemMemorySize),
        ];
        var texts = members.Select(member => $"\"{member.Name}\":\"{MLogData.EscapeJson($"{member.Value}")}\"");
        return $"{{ {string.Join(", ", texts)} }}";
    }
}
