using System.Collections.Concurrent;
using Lumenest.Engine;
using Lumenest.Game;
using Lumenest.Server;

// There is one running app per process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Lumenest.Tests;

/// <summary>
/// The real game and the real server on a temporary folder, with no display and a clock that the test advances.
/// Any error in the engine's log fails the test in the frame in which it happens.
/// </summary>
public sealed partial class TestGame : IDisposable
{
    private static TestGame? running;

    private readonly Save save;
    private readonly ConcurrentQueue<string> errors = new();

    private TestGame(Save save)
    {
        // A test that failed before it could hold its game must not take the next ones with it.
        running?.End();
        running = this;
        this.save = save;
        Clock = new TestClock(save.Now);
        var options = new ServerOptions { DataFolder = Path.Combine(Folder, "server"), Clock = Clock };
        var tables = save.WriteTables(options.TablesFolder, Path.Combine(Folder, "tables"));
        options = options with { TablesFolder = tables };
        Server = Task.Run(() => GameServer.StartAsync(options)).Result;
        EngineLog.MessageLogged += Record;
        Launch();
        if (save.Values.Length > 0)
        {
            Server.Admin.WriteSave(UserId, save.ToJson());
        }
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("lumenest-").FullName;

    public TestClock Clock { get; }

    public GameServer Server { get; }

    public TestDevice Device { get; private set; } = null!;

    public App App { get; private set; } = null!;

    public TestHttp Http => Device.Http;

    public string UserId => Server.Admin.EnsureGuest(Device.Device.Identifier);

    public int FramesPerSecond { get; set; } = 30;

    /// <summary>A look at the game after every frame, for what must hold in each of them.</summary>
    public Action? EachFrame { get; set; }

    /// <summary>The names of the sounds played in this run.</summary>
    public List<string> Sounds { get; } = [];

    /// <summary>Starts the game and touches through the title into the play scene.</summary>
    public static TestGame Start(Save? save = null) => AtTitle(save ?? Save.WithFloors(1)).EnterSpa();

    /// <summary>Starts the game and plays no frame yet.</summary>
    public static TestGame Launched(Save? save = null) => new(save ?? Save.New);

    /// <summary>Starts the game and stops at its first scene.</summary>
    public static TestGame AtTitle(Save? save = null) => new TestGame(save ?? Save.New).Frames(3);

    /// <summary>From the title to the first frames of the play scene, while the curtain still opens.</summary>
    public TestGame EnterSpa() => TapAt(App.Screen.Size / 2)
        .Until(() => App.Scenes.ActiveName == LumenestGame.PlayScene, seconds: 5)
        .Frames(2);

    public TestGame Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(1.0 / FramesPerSecond);
        }

        return this;
    }

    /// <summary>One frame after that much time. Whatever was asked of the server has been answered by then.</summary>
    public TestGame Frame(double seconds)
    {
        AwaitAnswers();
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        App.Frame(seconds);
        ThrowLoggedErrors();
        EachFrame?.Invoke();
        return this;
    }

    public TestGame Advance(double seconds) => Frames((int)Math.Round(seconds * FramesPerSecond));

    /// <summary>
    /// Plays in the longest frames that count in full, which is the quick way to let minutes of play pass.
    /// </summary>
    public TestGame Skip(int seconds)
    {
        for (var i = 0; i < seconds * 4; i++)
        {
            Frame(0.25);
        }

        return this;
    }

    /// <summary>Plays until something is so, and fails when it is not within that many seconds of the game.</summary>
    public TestGame Until(
        Func<bool> condition,
        double seconds = 10,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var rest = seconds * FramesPerSecond; !condition(); rest--)
        {
            if (rest <= 0)
            {
                Assert.Fail($"Not within {seconds} s: {what}. On screen: {string.Join(" | ", Texts)}");
            }

            Frames(1);
        }

        return this;
    }

    /// <summary>Minimises the window for a while, which is the quick way to let hours pass.</summary>
    public TestGame Sleep(TimeSpan time)
    {
        App.SetPaused(true);
        Frame(time.TotalSeconds);
        App.SetPaused(false);
        return Frames(3);
    }

    /// <summary>Closes the window, stays away, and comes back into the play scene.</summary>
    public TestGame Restart(TimeSpan away = default) => Relaunch(away).EnterSpa();

    /// <summary>Ends the run, by closing it or as if it were killed, and starts again up to the title.</summary>
    public TestGame Relaunch(TimeSpan away = default, bool killed = false)
    {
        if (!killed)
        {
            App.Close(Http.HeldCount > 0 ? TimeSpan.Zero : TimeSpan.FromMinutes(1));
        }

        AwaitAnswers();
        App.Dispose();
        ThrowLoggedErrors();
        Clock.Advance(away);
        Launch();
        return Frames(3);
    }

    /// <summary>A text or count as the server has it now; "" when it has none.</summary>
    public string OnServer(string key)
    {
        AwaitAnswers();
        return UrlText.Unescape(Server.Admin.ReadSave(UserId).GetValueOrDefault(key, "").Trim('"'));
    }

    /// <summary>Does something that must log an error containing that text.</summary>
    public TestGame ExpectError(string fragment, Action action)
    {
        var failure = Xunit.Record.Exception(() =>
        {
            action();
            ThrowLoggedErrors();
        });
        Assert.Contains(fragment, failure?.Message);
        return this;
    }

    /// <summary>Waits until whatever was asked of the server has been answered.</summary>
    public void AwaitAnswers()
    {
        if (App.IsAwaiting)
        {
            Task.WaitAll(App.Unanswered.Where(task => !Http.Holds(task)));
        }
    }

    /// <summary>Also fails the test for an error that was logged after its last frame.</summary>
    public void Dispose()
    {
        End();
        ThrowLoggedErrors();
    }

    private void End()
    {
        if (running != this)
        {
            return;
        }

        running = null;
        App?.Dispose();
        EngineLog.MessageLogged -= Record;
        Task.Run(() => Server.DisposeAsync().AsTask()).Wait();
        Directory.Delete(Folder, recursive: true);
    }

    private void Launch()
    {
        Device = new TestDevice(
            Path.Combine(Folder, "game"), Clock, Server.BaseAddress.ToString(), save.Language, save.Options);
        App = LumenestGame.Start(Device.Device, save.Seed);
        foreach (var (path, text) in save.Texts)
        {
            App.Resources.OverrideText(path, text);
        }

        Sounds.Clear();
        App.Audio.Started += Sounds.Add;
    }

    private void Record(string message, string stack, LogType type)
    {
        if (type is LogType.Error or LogType.Exception)
        {
            errors.Enqueue($"{message}\n{stack}");
        }
    }

    private void ThrowLoggedErrors()
    {
        if (!errors.IsEmpty)
        {
            var report = string.Join('\n', errors.Distinct());
            errors.Clear();
            Assert.Fail("The game logged: " + report);
        }
    }
}
