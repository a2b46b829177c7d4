using Tmds.DBus.Protocol;

namespace Lumenest.Desktop;

/// <summary>A notification for now, with the names of its icon and its sound if it has them.</summary>
internal sealed record Notice(string Title, string Text, string? Icon = null, string? Sound = null);

/// <summary>The desktop's notification service.</summary>
internal interface INotifier
{
    /// <summary>Answers whether the service took the notice. It never faults.</summary>
    Task<bool> Show(Notice notice);
}

/// <summary>Shows notices through the notification service on the D-Bus session bus, where there is one.</summary>
internal sealed class BusNotifier(NoticeFiles files, string? busAddress = null) : INotifier
{
    private const string Service = "org.freedesktop.Notifications";
    private const int ServiceDecidesHowLong = -1;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public async Task<bool> Show(Notice notice)
    {
        try
        {
            if ((busAddress ?? (OperatingSystem.IsLinux() ? DBusAddress.Session : null)) is not { } address)
            {
                return false;
            }

            // Notices are hours apart, so each has a connection of its own, which cannot have gone stale.
            using var bus = new DBusConnection(address);
            await Task.Run(async () =>
            {
                await bus.ConnectAsync();
                await bus.CallMethodAsync(Compose(bus, notice));
            }).WaitAsync(Patience);
            return true;
        }
        catch (Exception error)
        {
            Console.Error.WriteLine($"Lumenest cannot show a notification: {error.Message}");
            return false;
        }
    }

    private MessageBuffer Compose(DBusConnection bus, Notice notice)
    {
        var hints = new Dictionary<string, VariantValue>();
        if (notice.Sound is { } sound)
        {
            hints["sound-file"] = files.Sound(sound);
        }

        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, "/org/freedesktop/Notifications", Service, "Notify", "susssasa{sv}i");
        writer.WriteString("Lumenest");
        writer.WriteUInt32(0); // Replaces no earlier notice.
        writer.WriteString(notice.Icon is { } icon ? files.Icon(icon) : "");
        writer.WriteString(notice.Title);
        writer.WriteString(notice.Text.Replace("&", "&amp;").Replace("<", "&lt;")); // The body is read as markup.
        writer.WriteArray(Array.Empty<string>()); // No buttons.
        writer.WriteDictionary(hints);
        writer.WriteInt32(ServiceDecidesHowLong);
        return writer.CreateMessage();
    }
}
