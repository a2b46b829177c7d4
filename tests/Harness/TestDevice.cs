/*
 * Joins the desktop's real storage, HTTP, sharing and bridge into the one `Device` that the game
 * is started with, and itself plays the parts that would touch the screen or the system. The
 * constructor builds the services in order of need and hands them over in `Device`. From then on
 * the game's calls arrive at the explicit interface methods, which log them in lists and counters
 * for the test to read. `TestGame` makes a new instance for each launch on the same folder, so
 * these records start empty after a relaunch while the files stay.
 */
using Lumenest.Desktop;
using Lumenest.Engine;

namespace Lumenest.Tests;

/// <summary>A device with real files and real HTTP, which records what would have reached the desktop.</summary>
public sealed class TestDevice : IClipboard, IUrlOpener, IFeedback, INotifier, ISharing, IChannels
{
    /// <summary>
    /// Gives the answers of `ISharing` while `ShareTargets` is null, and the addresses of shared
    /// files in either case.
    /// </summary>
    private readonly DesktopSharing sharing;

    public TestDevice(
        string folder,
        TimeProvider clock,
        string serverAddress,
        SystemLanguage language = SystemLanguage.English,
        LaunchOptions? options = null)
    {
        var data = new DataFolder(folder);
        var server = serverAddress.TrimEnd('/');

        // A busy build machine must not turn into a lost request.
        Http = new TestHttp(new HttpService(server) { Timeout = TimeSpan.FromMinutes(1) });
        PictureFolder = Path.Combine(data.Root, "Pictures");
        sharing = new DesktopSharing(PictureFolder, this, clock);
        Reminders = new ReminderSchedule(clock, this);
        Bridge = new DesktopBridge(this, this, language);
        // `Http` fills two roles, so setting `Offline` on it both fails the requests and reports
        // the network as unreachable.
        Device = new Device
        {
            Clock = clock,
            DataFolder = data.Root,
            CacheFolder = data.Cache,
            ServerAddress = server,
            Identifier = data.ReadIdentifier(),
            Language = language,
            Description = new("Test model", "test-device", "Desktop", "Test OS 1.0", "Test processor", 4, 8192),
            Options = options ?? new(),
            Preferences = data.OpenPreferences(),
            Credentials = data.OpenCredentials(),
            Http = Http,
            Network = Http,
            Clipboard = this,
            UrlOpener = this,
            Feedback = this,
            Reminders = Reminders,
            Sharing = this,
            Bridge = Bridge,
            Channels = this,
        };
    }

    public Device Device { get; }

    public TestHttp Http { get; }

    public string ClipboardText { get; set; } = "";

    public List<string> OpenedUrls { get; } = [];

    public int Vibrations { get; private set; }

    public bool IsBusy { get; set; }

    public string PictureFolder { get; }

    /// <summary>Stands in for the desktop's own share targets, as the apps of a phone would.</summary>
    public List<ShareTarget>? ShareTargets { get; set; }

    public List<ShareContent> Shared { get; } = [];

    /// <summary>The loopback port to which every channel connects, whatever address it asked for.</summary>
    public int ChannelPort { get; set; }

    public List<string> ChannelAddresses { get; } = [];

    internal ReminderSchedule Reminders { get; }

    internal List<Notice> Notices { get; } = [];

    internal DesktopBridge Bridge { get; }

    string IClipboard.Text
    {
        get => ClipboardText;
        set => ClipboardText = value;
    }

    void IUrlOpener.Open(string url) => OpenedUrls.Add(url);

    void IFeedback.Vibrate() => Vibrations++;

    IChannel IChannels.Create(Uri address)
    {
        ChannelAddresses.Add(address.ToString());
        // Only host and port are replaced; scheme, path and query stay as asked. `ChannelPort` is
        // read here, so it must be set before the game connects, and a later change affects new
        // channels only.
        return new SocketChannel(new UriBuilder(address) { Host = "127.0.0.1", Port = ChannelPort }.Uri);
    }

    Task<bool> INotifier.Show(Notice notice)
    {
        Notices.Add(notice);
        return Task.FromResult(true);
    }

    /// <summary>
    /// An empty list is not null, so it means a device with no targets rather than the desktop's
    /// own.
    /// </summary>
    IReadOnlyList<ShareTarget> ISharing.FindTargets(ShareContent content) =>
        ShareTargets ?? sharing.FindTargets(content);

    string ISharing.AddressOf(string file, string authority) => sharing.AddressOf(file, authority);

    ShareResult ISharing.Send(ShareContent content)
    {
        // Recorded before the choice below, so `Shared` also holds what goes on to the desktop's
        // sharing.
        Shared.Add(content);
        return ShareTargets is null ? sharing.Send(content) : new ShareResult();
    }
}
