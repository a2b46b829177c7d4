using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>The planes of the overlay, from back to front. Nothing behind a modal tool gets the pointer.</summary>
public enum GuiPlane
{
    Panel,
    Window,
    Modal,
}

/// <summary>A component that describes its interface anew for every picture and for every pointer event.</summary>
public abstract class GuiTool : Component
{
    protected internal virtual GuiPlane Plane => GuiPlane.Window;

    /// <summary>Within a plane the lowest depth is in front, and among equals the tool enabled last.</summary>
    protected internal virtual int Depth => 0;

    /// <summary>The pixels that the tool covered in its latest pass.</summary>
    internal SKRect Covered { get; set; }

    protected internal abstract void OnGui(Gui gui);

    protected override void OnEnable() => App.Current.Overlay.Add(this);

    protected override void OnDisable() => App.Current.Overlay.Remove(this);
}

/// <summary>Draws the immediate-mode tools over the game, and keeps their input from it.</summary>
public sealed class GuiOverlay
{
    private readonly App app;
    private readonly List<GuiTool> tools = [];
    private readonly Gui gui = new();
    private GuiTool? pressed;
    private GuiTool? hovered;
    private GuiTool? typedInto;

    internal GuiOverlay(App app)
    {
        this.app = app;
        app.DrawingOverlay += Draw;
        app.Input.Interceptor = Intercept;
        app.Ended += gui.Release;
    }

    private List<GuiTool> BackToFront => [.. tools.OrderBy(tool => tool.Plane).ThenByDescending(tool => tool.Depth)];

    /// <summary>Lists what a tool shows now, without drawing it.</summary>
    public List<GuiItem> Survey(GuiTool tool)
    {
        List<GuiItem> items = [];
        Run(tool, items: items);
        return items;
    }

    internal void Add(GuiTool tool) => tools.Add(tool);

    /// <summary>Tools draw straight onto the canvas, and anew in every pass.</summary>
    internal void MarkCovered(FrameCanvas canvas)
    {
        foreach (var tool in tools)
        {
            canvas.MarkChanging(tool.Covered);
        }
    }

    internal void Remove(GuiTool tool)
    {
        tools.Remove(tool);
        if (typedInto == tool)
        {
            EndTyping();
        }
    }

    private void Draw(SKCanvas canvas)
    {
        BackToFront.ForEach(tool => Run(tool, canvas));
        gui.ForgetUnusedTexts();
    }

    private bool Intercept(InputEvent input)
    {
        switch (input.Kind)
        {
            case InputKind.PointerDown:
                EndTyping();
                gui.Follow(input);
                pressed = hovered = Offer(input);
                return pressed is not null;
            case InputKind.Wheel:
                gui.Follow(input);
                return Offer(input) is not null;
            case InputKind.PointerMove or InputKind.PointerUp:
                gui.Follow(input);
                return Track(input);
            default:
                return Type(input);
        }
    }

    /// <summary>Hands an event to the tools from the front, and answers the one that keeps it.</summary>
    private GuiTool? Offer(InputEvent input)
    {
        foreach (var tool in Enumerable.Reverse(BackToFront))
        {
            Run(tool, input: input);
            if (Keeps(tool, input.Pixel))
            {
                return tool;
            }
        }

        return null;
    }

    // A press stays with whoever got it, the game or a tool, wherever the pointer goes.
    private bool Track(InputEvent input)
    {
        var owner = pressed;
        if (owner is not null)
        {
            Run(owner, input: input);
        }

        pressed = input.Kind == InputKind.PointerUp ? null : owner;
        hovered = pressed ?? BackToFront.FindLast(tool => Keeps(tool, input.Pixel));
        return owner is not null;
    }

    private bool Type(InputEvent input)
    {
        if (gui.Focused is not { } line || input.Kind == InputKind.KeyUp)
        {
            return false;
        }

        switch (input)
        {
            case { Kind: InputKind.Text }:
                line.Type(input.Text);
                break;
            case { Kind: InputKind.Composition }:
                line.Compose(input.Text);
                break;
            case { Key: Key.Enter or Key.Escape }:
                EndTyping();
                break;
            default:
                line.Press(input.Key);
                break;
        }

        return true;
    }

    private void EndTyping()
    {
        gui.Focused?.Commit();
        (gui.Focused, typedInto, app.Input.OverlayTextArea) = (null, null, null);
    }

    private void Run(GuiTool tool, SKCanvas? canvas = null, InputEvent? input = null, List<GuiItem>? items = null)
    {
        if (!tool.IsRunning)
        {
            return;
        }

        var depth = canvas?.Save() ?? 0;
        try
        {
            gui.Begin(canvas, input, items, isHovered: tool == hovered, isPressed: tool == pressed);
            tool.OnGui(gui);
            tool.Covered = gui.End();
            if (gui.FocusedArea is { } area)
            {
                (typedInto, app.Input.OverlayTextArea) = (tool, area);
            }
        }
        catch (Exception exception)
        {
            // It would fail again in every pass.
            tool.Enabled = false;
            EngineLog.Exception(exception);
        }
        finally
        {
            canvas?.RestoreToCount(depth);
        }
    }

    private static bool Keeps(GuiTool tool, Vector2 pixel) =>
        tool.Plane == GuiPlane.Modal || tool.Covered.Contains(pixel.X, pixel.Y);
}
