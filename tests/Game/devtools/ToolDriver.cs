using System.Collections.Concurrent;
using Lumenest.Engine;
using Lumenest.Game;

namespace Lumenest.Tests;

/// <summary>Sets up the log for a test, and works the developer windows with the mouse.</summary>
public static class ToolDriver
{
    /// <summary>The game at its title, with one logger that has these writer elements.</summary>
    public static TestGame Logging(string writers = "<LogGUIWriter />") => TestGame.AtTitle().LogTo(writers);

    public static TestGame InScene(string name) => TestGame.AtTitle(Save.New with { Options = new() { Scene = name } });

    public static TestGame LogTo(this TestGame game, string writers, string more = "")
    {
        game.App.Resources.OverrideText("Setting", $"""
            <MLogSettingData><loggerList><MLogger>
              <categoryStringList>
                <string>Default</string><string>Debug</string><string>InGame</string>
              </categoryStringList>
              {writers}
            </MLogger></loggerList>{more}</MLogSettingData>
            """);
        Debug.Reset();
        return game;
    }

    /// <summary>The messages of the records that are logged from now on.</summary>
    public static List<string> HearRecords(this TestGame game)
    {
        var listener = new RecordingWriter();
        Debug.activeLoggerList[0].writerList.Add(listener);
        return listener.Messages;
    }

    /// <summary>The lines of the engine's log from now on.</summary>
    public static ConcurrentQueue<string> HearEngine(this TestGame game)
    {
        var lines = new ConcurrentQueue<string>();
        void Hear(string message, string stack, LogType type) => lines.Enqueue($"{type}: {message}");
        EngineLog.MessageLogged += Hear;
        game.App.Ended += () => EngineLog.MessageLogged -= Hear;
        return lines;
    }

    /// <summary>
    /// Plays frames until something outside the game has happened, with hardly any time passing in it.
    /// </summary>
    public static TestGame UntilOutside(this TestGame game, Func<bool> condition, double frameSeconds = 0)
    {
        for (var waited = System.Diagnostics.Stopwatch.StartNew(); !condition(); Thread.Yield())
        {
            Assert.True(waited.Elapsed < TimeSpan.FromMinutes(1), "It did not happen within a minute.");
            game.Frame(frameSeconds);
        }

        return game;
    }

    /// <summary>What the developer window that was opened last shows.</summary>
    public static List<GuiItem> Items(this TestGame game) =>
        game.App.Overlay.Survey(game.FindAll<MToolWindow>().LastOrDefault() ?? (GuiTool)game.Find<MViewer>());

    public static List<string> Shown(this TestGame game) => game.Items().ConvertAll(item => item.Text);

    /// <summary>
    /// The item with that text; or, given <paramref name="beside"/>, the nearest one to that other item.
    /// </summary>
    public static GuiItem Item(this TestGame game, string text, string? beside = null)
    {
        var matches = game.Items().FindAll(item => item.Text == text);
        Assert.True(matches.Count > 0, $"No '{text}' is shown, only: {string.Join(" | ", game.Shown())}");
        var row = beside is null ? 0 : game.Item(beside).Pixels.MidY;
        return matches.MinBy(item => Math.Abs(item.Pixels.MidY - row));
    }

    public static TestGame Click(this TestGame game, string text, string? beside = null) =>
        game.ClickAt(game.Item(text, beside).Pixels.Center());

    public static TestGame ClickAt(this TestGame game, Vector2 pixel) => game.TapAt(game.App.Screen.ToWorld(pixel));

    public static TestGame OpenViewer(this TestGame game) => game.Frames(1).ClickAt(new(30, 30)).ClickAt(new(30, 30));

    /// <summary>Clicks the text field that holds one text, and types another in its place.</summary>
    public static TestGame Retype(this TestGame game, string old, string text, string? beside = null)
    {
        game.Click(old, beside).Press(Key.End);
        foreach (var _ in old)
        {
            game.Press(Key.Backspace);
        }

        return game.Type(text);
    }

    public static TestGame Edit(this TestGame game, string member, string old, string text) =>
        game.Click(old, beside: member).Retype(old, text, beside: "Edit Value       : ");
}
