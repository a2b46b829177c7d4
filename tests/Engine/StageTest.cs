using Lumenest.Engine;

namespace Lumenest.Tests;

/// <summary>A running app with nothing in it, at one pixel per unit, for tests of the engine layer.</summary>
public abstract class StageTest : IDisposable
{
    protected StageTest()
    {
        Game.App.Scenes.DestroyAll();
        Game.App.Screen.Resize(360, 640);
        Game.FramesPerSecond = 10;
    }

    protected static Vector2 Middle => new(180, 320);

    // With a keyboard attached, so that a test sees where letter keys go.
    protected TestGame Game { get; } = TestGame.AtTitle(Save.New with { Options = new() { Keyboard = true } });

    protected List<string> Log { get; } = [];

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    protected T Show<T>(T element)
        where T : IElement => Game.App.Scenes.Root.AddChild(element);

    protected string TakeLog()
    {
        var text = string.Join(' ', Log);
        Log.Clear();
        return text;
    }
}
