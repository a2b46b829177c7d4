using Lumenest.Engine;
using Lumenest.Game;

namespace Lumenest.Tests;

// What a player can see and do. Taps go through real hit testing, so a covered or unbound button fails.
public sealed partial class TestGame
{
    /// <summary>Every label that is switched on and not scaled or faded away.</summary>
    public IEnumerable<Text> Labels =>
        App.Scenes.Root.GetAllInChildren<Text>().Where(label => label.Value.Length > 0 && IsShown(label));

    public IEnumerable<string> Texts => Labels.Select(label => label.Value);

    /// <summary>The toast's text while it shows.</summary>
    public string? Toast => App.Scenes.Find<csToastMessage>()?.mToastMessage.Value;

    public csPopupController Popups => csPopupController.Current;

    public csPopup? TopWindow => Popups.mCurrentShowedObject?.Get<csPopup>();

    public static bool IsShown(IElement element)
    {
        var node = element.Object;
        return node.ActiveInHierarchy && node.Alpha > 0 && node.Scale.X * node.Scale.Y != 0
            && (node.Parent is null || IsShown(node.Parent));
    }

    /// <summary>The top window, which must be of that class.</summary>
    public T Window<T>()
        where T : csPopup => Assert.IsAssignableFrom<T>(TopWindow);

    public T Find<T>()
        where T : Component =>
        App.Scenes.Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is active.");

    public List<T> FindAll<T>()
        where T : Component =>
        [.. App.Scenes.Root.GetAllInChildren<T>().Where(found => found.Object.ActiveInHierarchy)];

    /// <summary>Every control that is switched on, covered or not. Quick, as it passes over hidden views.</summary>
    public List<Control> ActiveControls()
    {
        List<Control> controls = [];
        Collect(App.Scenes.Root);
        return controls;

        void Collect(SceneObject node)
        {
            if (node.BlocksInput && node.Get<Control>() is { } control)
            {
                controls.Add(control);
            }

            for (var i = 0; i < node.Children.Count; i++)
            {
                if (node.Children[i] is { ActiveSelf: true, Scale.X: not 0 } child)
                {
                    Collect(child);
                }
            }
        }
    }

    /// <summary>Whether a touch in the middle of it would reach it.</summary>
    public bool IsReachable(IElement element) =>
        App.Input.HitTest(element.Object.WorldRect.Center()) is { } hit && element.Object.Descendants().Contains(hit);

    /// <summary>The controls of that name that a touch would reach, from the top of the screen down.</summary>
    public List<SceneObject> Reachable(string name) =>
        [.. Named(name).Where(IsReachable).OrderBy(node => node.WorldRect.MidY).ThenBy(node => node.WorldRect.MidX)];

    /// <summary>Taps the control of that name; of several, the one at that place from the top.</summary>
    public TestGame Tap(string name, int index = 0)
    {
        if (Reachable(name).ElementAtOrDefault(index) is { } control)
        {
            return Tap(control);
        }

        if (Named(name).ElementAtOrDefault(index) is not { } elsewhere)
        {
            var offered = FindAll<Control>().Where(IsReachable).Select(other => other.Object.Name).Distinct();
            throw new InvalidOperationException($"No '{name}' is on screen, only: {string.Join(", ", offered)}");
        }

        return Tap(elsewhere);
    }

    /// <summary>Taps something, after scrolling to it if it lies in a list.</summary>
    public TestGame Tap(IElement element)
    {
        var node = element.Object;
        if (!IsReachable(node))
        {
            node.GetInParents<ScrollView>()?.Reveal(node);
        }

        var point = node.WorldRect.Center();
        Assert.True(IsReachable(node), $"A tap on '{node}' would reach '{App.Input.HitTest(point)}'.");
        return TapAt(point);
    }

    /// <summary>
    /// Taps a point of the canvas, and lets the frames pass in which a window that it opens comes to life.
    /// </summary>
    public TestGame TapAt(Vector2 point) =>
        Pointer(InputKind.PointerDown, point).Pointer(InputKind.PointerUp, point).Frames(2);

    public TestGame Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        Pointer(InputKind.PointerDown, from);
        for (var i = 1; i <= frames; i++)
        {
            Pointer(InputKind.PointerMove, Vector2.Lerp(from, to, (float)i / frames)).Frames(1);
        }

        return Pointer(InputKind.PointerUp, to).Frames(1);
    }

    public TestGame Wheel(Vector2 point, float notches) =>
        Send(new(InputKind.Wheel, App.Screen.ToPixel(point), notches)).Frames(1);

    public TestGame Pointer(InputKind kind, Vector2 point) => Send(new(kind, App.Screen.ToPixel(point)));

    public TestGame Press(Key key) =>
        Send(new(InputKind.KeyDown, Key: key)).Send(new(InputKind.KeyUp, Key: key)).Frames(2);

    public TestGame Back() => Press(Key.Escape);

    public TestGame Type(string text) => Send(new(InputKind.Text, Text: text)).Frames(1);

    public TestGame Send(InputEvent input)
    {
        App.Input.Send(input);
        return this;
    }

    public TestGame Resize(int width, int height)
    {
        App.Screen.Resize(width, height);
        return Frames(2);
    }

    private IEnumerable<SceneObject> Named(string name) =>
        App.Scenes.Root.Descendants().Where(node => node.Name == name && IsShown(node));
}
