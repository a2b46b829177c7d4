/*
 * Runs the program from its arguments to its exit code. Main either answers as the graphics probe
 * or parses the options, and Run turns the expected failures of Play into a message and a 1. Play
 * takes the data folder, starts the server, window and game, and steps the loop until a signal or
 * the game asks to quit. Its using declarations undo all this in reverse, so their order matters:
 * the game goes before the window, the server and the folder's lock.
 */
using Lumenest.Engine;
using Lumenest.Game;

namespace Lumenest.Desktop;

/// <summary>Puts the window, the server and the game together, and takes them apart again.</summary>
internal static class Program
{
    /// <summary>
    /// Handed to the game's Close. Windows may end a program five seconds after its console closes,
    /// so a longer wait here would eat the time left for stopping the server.
    /// </summary>
    private static readonly TimeSpan SavePatience = TimeSpan.FromSeconds(3);

    private static int Main(string[] args)
    {
        // The program also serves as its own probe: with this as its one argument it answers and
        // exits, without reading options or starting a game.
        if (args is [OpenGlProbe.Argument])
        {
            return OpenGlProbe.Answer();
        }

        // Trying the graphics card in a process of its own takes longest of all, so it starts before anything else.
        using var probe = OpenGlProbe.StartIfNeeded();
        // With the library's handler off, an exception that Run does not expect leaves Main
        // unhandled instead of being turned into an exit code. The probe is disposed after the
        // game has ended.
        return CommandLine.Create(settings => Run(settings, probe))
            .Parse(args)
            .Invoke(new() { EnableDefaultExceptionHandler = false });
    }

    private static int Run(Settings settings, OpenGlProbe? probe)
    {
        try
        {
            Play(settings, probe);
            return 0;
        }
        catch (StartupException error)
        {
            // The exception's message continues the sentence, as in "Lumenest has no scene 'x'.",
            // so it must begin with a verb.
            Console.Error.WriteLine($"Lumenest {error.Message}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Lumenest cannot use its files: {error.Message}");
        }

        return 1;
    }

    private static void Play(Settings settings, OpenGlProbe? probe)
    {
        SystemMemory.KeepLargeBlocksApart();

        // Declared first, so disposed last: on Windows the handler of a closing console waits for
        // this disposal, which keeps the process alive while everything below is taken down.
        using var signals = new QuitSignals();
        var folder = new DataFolder(settings.DataFolder);
        // Taken before the server starts and the stores open, so that two copies never write to
        // the same folder.
        using var folderLock = folder.TryLock()
            ?? throw new StartupException($"is already running on the data folder {folder.Root}.");

        // The slow parts of starting run side by side: the pictures, the server, the probe of the card and the game.
        var icon = TitleArt.Prepare();
        using var server = settings.Server is null ? new EmbeddedServer(folder.Server) : null;
        using var window = new GameWindow(probe);

        var notifier = new BusNotifier(new NoticeFiles(folder.Cache));
        var reminders = new ReminderSchedule(TimeProvider.System, notifier);
        using var app = LumenestGame.Start(CreateDevice(settings, folder, server, window, notifier, reminders));
        // The names are known only once the game has started, but the window is still closed, so a
        // mistyped scene ends in a message alone.
        if (settings.Options.Scene is { } scene && !app.Scenes.Exists(scene))
        {
            throw new StartupException($"has no scene '{scene}'. It has: {string.Join(", ", app.Scenes.Names)}.");
        }

        window.Open();

        EngineLog.Console = Console.Out;
        foreach (var line in window.SurfaceReport)
        {
            EngineLog.Info($"The window {line}.");
        }

        app.Await(icon, window.SetIcon);
        using var audio = new AudioOutput(app.Audio);
        var loop = new GameLoop(app, window, audio);
        try
        {
            while (!signals.Received && !app.QuitRequested)
            {
                // The server starts in the background, so its failure can surface during any
                // frame. It is rethrown here as a StartupException, which passes through the
                // finally block and ends in exit code 1.
                server?.ThrowIfFailed();
                loop.Step();
                reminders.ShowDue();
            }
        }
        finally
        {
            // Hidden first, so that no frozen window stays on the screen while the game closes.
            window.Hide();
            app.Close(SavePatience);
        }
    }

    private static Device CreateDevice(
        Settings settings,
        DataFolder folder,
        EmbeddedServer? server,
        GameWindow window,
        INotifier notifier,
        IReminders reminders)
    {
        // The embedded server's port is not known yet, so the game is given the alias, and
        // HttpService puts the real address in its place once the server listens.
        var address = settings.Server ?? EmbeddedServer.Alias;
        var language = settings.Language ?? Locales.Preferred();
        var http = new Reachability(new HttpService(address, server?.Address), address);
        var shell = new DesktopShell(window);
        var credentials = folder.OpenCredentials();
        // Nothing awaits this. A read that comes before it has finished waits for the same load
        // instead of starting a second one.
        _ = Task.Run(credentials.Preload);
        return new Device
        {
            Clock = TimeProvider.System,
            DataFolder = folder.Root,
            CacheFolder = folder.Cache,
            ServerAddress = address,
            Identifier = folder.ReadIdentifier(),
            Language = language,
            Description = DesktopShell.Describe(),
            Options = settings.Options,
            Preferences = folder.OpenPreferences(),
            Credentials = credentials,
            Http = http,
            Network = server is null ? http : Reachability.Always,
            Clipboard = shell,
            UrlOpener = shell,
            Feedback = shell,
            Reminders = reminders,
            Sharing = new DesktopSharing(DesktopSharing.PictureFolder(folder.Root), shell, TimeProvider.System),
            Bridge = new DesktopBridge(shell, notifier, language),
            Channels = new SocketChannels(),
        };
    }
}
