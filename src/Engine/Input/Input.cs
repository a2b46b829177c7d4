using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>
/// Collects the host's input and plays it into the scene in the next frame. The mouse is the one finger.
/// </summary>
public sealed class Input
{
    private const float DragThreshold = 7;

    private readonly App app;
    private readonly Queue<InputEvent> queue = new();
    private readonly HashSet<Key> wentDown = [];
    private readonly HashSet<Key> held = [];
    private Control? pressed;
    private ScrollView? scroller;
    private Vector2 pressedAt;
    private bool dragging;

    internal Input(App app) => this.app = app;

    /// <summary>Sees each event first and answers true to keep it from the game; for tools that lie over it.</summary>
    public Func<InputEvent, bool>? Interceptor { get; set; }

    /// <summary>While set, gets every key press in place of the game; for a screen that covers all others.</summary>
    public Action<Key>? KeyCapture { get; set; }

    /// <summary>The pointer on the canvas, in design units.</summary>
    public Vector2 Pointer { get; private set; }

    public bool IsPointerHeld { get; private set; }

    public bool PointerWentDown { get; private set; }

    public bool PointerWentUp { get; private set; }

    /// <summary>The field that takes what is typed.</summary>
    public InputField? FocusedField
    {
        get;
        internal set
        {
            if (field != value)
            {
                field?.Commit();
                field = value;
            }
        }
    }

    /// <summary>Where a tool's own text field lies, in pixels, while it has the focus.</summary>
    public SKRect? OverlayTextArea { get; set; }

    /// <summary>
    /// Where text is being typed, in pixels. The host turns text entry on while there is such a place.
    /// </summary>
    public SKRect? TextArea => OverlayTextArea ?? (FocusedField is { } focused
        ? (Matrix3x2.CreateScale(app.Screen.Scale) * Matrix3x2.CreateTranslation(app.Screen.Origin))
            .Map(focused.Object.WorldRect)
        : null);

    /// <summary>Whether the key went down in this frame.</summary>
    public bool WentDown(Key key) => wentDown.Contains(key);

    public void Send(InputEvent input) => queue.Enqueue(input);

    /// <summary>The topmost object that takes a touch at that point of the canvas, or none.</summary>
    public SceneObject? HitTest(Vector2 point) =>
        app.Scenes.Root is var root && root.Rect.Contains(point.X, point.Y)
            ? HitChildren(root, root.Rect, point)
            : null;

    /// <summary>Ends a press or a drag without a click.</summary>
    public void CancelPointer()
    {
        pressed?.SetPressed(false);
        scroller?.Release();
        (pressed, scroller, dragging, IsPointerHeld) = (null, null, false, false);
    }

    internal void Dispatch()
    {
        wentDown.Clear();
        (PointerWentDown, PointerWentUp) = (false, false);

        // A click or a back key ends the frame's input: the next one must meet the screen that this one leaves.
        while (!PointerWentUp && !WentDown(Key.Escape) && queue.TryDequeue(out var next))
        {
            EngineLog.Guard((Input: this, Event: next), static work => work.Input.Handle(work.Event));
        }
    }

    private static SceneObject? HitChildren(SceneObject node, SKRect rect, Vector2 point)
    {
        var inside = rect.Contains(point.X, point.Y);
        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            var child = node.Children[i];
            var maskedOut = node.Mask is { Enabled: true } && inside == Mask.IsInverted(child);
            if (child.ActiveSelf && !maskedOut && Matrix3x2.Invert(child.MatrixIn(rect), out var inverse)
                && HitChildren(child, child.Rect, Vector2.Transform(point, inverse)) is { } hit)
            {
                return hit;
            }
        }

        return inside && node.BlocksInput ? node : null;
    }

    private void Handle(InputEvent input)
    {
        if (Interceptor?.Invoke(input) == true)
        {
            return;
        }

        var point = app.Screen.ToWorld(input.Pixel);
        switch (input.Kind)
        {
            case InputKind.PointerDown:
                Press(point);
                break;
            case InputKind.PointerMove:
                Move(point);
                break;
            case InputKind.PointerUp:
                Move(point);
                Release();
                break;
            case InputKind.Wheel when HitTest(point)?.GetInParents<ScrollView>() is { } view:
                view.Wheel(input.Wheel);
                break;
            case InputKind.KeyDown:
                PressKey(input.Key);
                break;
            case InputKind.KeyUp:
                held.Remove(input.Key);
                break;
            case InputKind.Text:
                FocusedField?.Type(input.Text);
                break;
            case InputKind.Composition:
                FocusedField?.Compose(input.Text);
                break;
        }
    }

    private void Press(Vector2 point)
    {
        CancelPointer();
        (Pointer, pressedAt, IsPointerHeld, PointerWentDown) = (point, point, true, true);
        var hit = HitTest(point);
        scroller = hit?.GetInParents<ScrollView>();
        scroller?.Hold();
        pressed = hit?.Get<Control>() is { Interactable: true, IsRunning: true } control ? control : null;
        pressed?.SetPressed(true);
    }

    private void Move(Vector2 point)
    {
        var movement = point - Pointer;
        Pointer = point;
        if (scroller is not { IsRunning: true })
        {
            return;
        }

        if (!dragging && Math.Abs(Vector2.Dot(point - pressedAt, scroller.Direction)) > DragThreshold)
        {
            pressed?.SetPressed(false);
            (pressed, dragging, movement) = (null, true, point - pressedAt);
        }

        if (dragging)
        {
            scroller.Drag(movement);
        }
    }

    private void Release()
    {
        var clicked = pressed is { IsPressed: true, Interactable: true } && HitTest(Pointer) == pressed.Object
            ? pressed
            : null;
        PointerWentUp = true;
        CancelPointer();
        clicked?.Activate();
    }

    private void PressKey(Key key)
    {
        if (FocusedField is { } field && key != Key.Escape)
        {
            // A held key repeats, which suits editing but would submit again and again.
            if (key != Key.Enter || held.Add(key))
            {
                field.Press(key);
            }
        }
        else if ((key < Key.A || app.Device.Options.Keyboard) && held.Add(key))
        {
            if (KeyCapture is { } capture)
            {
                capture(key);
            }
            else
            {
                wentDown.Add(key);
            }
        }
    }
}
