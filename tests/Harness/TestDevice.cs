using Lumenest.Desktop;
using Lumenest.Engine;

namespace Lumenest.Tests;

/// <summary>A device with real files and real HTTP, which records what would have reached the desktop.</summary>
public sealed class TestDevice : IClipboard, IUrlOpener, IFeedback
{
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
        };
    }

    public Device Device { get; }

    public TestHttp Http { get; }

    public string ClipboardText { get; set; } = "";

    public List<string> OpenedUrls { get; } = [];

    public int Vibrations { get; private set; }

    public bool IsBusy { get; set; }

    string IClipboard.Text
    {
        get => ClipboardText;
        set => ClipboardText = value;
    }

    void IUrlOpener.Open(string url) => OpenedUrls.Add(url);

    void IFeedback.Vibrate() => Vibrations++;
}
