using System.Globalization;
using SkiaSharp;
using static Lumenest.Game.QuorvelSkinManager;

namespace Lumenest.Game;

/// <summary>The one object that carries the viewer through all scenes.</summary>
public sealed class QuorvelMain : Component
{
    public const string ObjectName = "[Quorvel]";

    public bool isShowViewer;

    private static readonly Lock syncRoot = new();

    [PerRun]
    private static QuorvelMain? _instance;

    private MViewer? _viewer;

    public static QuorvelMain instance
    {
        get
        {
            lock (syncRoot)
            {
                if (_instance is null or { IsDestroyed: true })
                {
                    _instance = App.Current.Scenes.Find<QuorvelMain>() ?? new QuorvelMain().Named(ObjectName);
                    _instance.Object.MakePersistent();
                }

                return _instance;
            }
        }
    }

    public MViewer viewer => _viewer ??= Object.Get<MViewer>() ?? Object.Add<MViewer>();

    protected override void OnCreate()
    {
        if (instance != this)
        {
            Object.Destroy();
        }
        else if (isShowViewer)
        {
            _ = viewer;
        }
    }
}

/// <summary>The viewer: a small box with the frame time, which a double press opens into the full window.</summary>
public sealed class MViewer : GuiTool
{
    public const int GUIDepth = -100;

    private const float DoublePressSeconds = 0.3f;
    private const float DoublePressDistance = 10;

    public bool isOpen;

    private readonly MViewerGUI _gui = new();
    private SKRect _closedWindowRect = SKRect.Create(10, 10, 50, 50);
    private float deltaTime;

    public MViewer() => _gui.ActionClose = () => isOpen = false;

    public MViewerGUI gui => _gui;

    // Open, it lies behind the windows that it opens.
    protected override GuiPlane Plane => isOpen ? GuiPlane.Panel : GuiPlane.Window;

    protected override int Depth => GUIDepth;

    public void addLogData(MLogData record) => _gui.addLogData(record);

    // Unscaled, so the figures hold while the game is paused; capped, so a long absence does not linger in them.
    protected override void OnUpdate() => deltaTime += (Math.Min(Time.UnscaledDelta, 1) - deltaTime) * 0.1f;

    protected override void OnGui(Gui gui)
    {
        var screen = SetDPI(gui);
        if (isOpen)
        {
            _gui.Draw(gui, screen);
        }
        else
        {
            DrawClosed(gui, screen);
        }
    }

    private void DrawClosed(Gui gui, SKRect screen)
    {
        if (gui is { Event: InputKind.PointerMove, IsPressed: true })
        {
            _closedWindowRect.Offset(gui.Delta.X, gui.Delta.Y);
        }

        // It cannot be dragged off the screen, nor left outside by a window that shrinks.
        var box = _closedWindowRect = _closedWindowRect.KeptIn(screen);
        var rate = deltaTime > 0 ? 1 / deltaTime : 0;
        var text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms\n({1:0.} fps)", deltaTime * 1000, rate);
        gui.Window(box, Style("RoundUnderlineBox"), darkWhiteColor);
        gui.Label(box.Inset(2, 2), text, Style("FrameTime"));
        if (gui.Event == InputKind.PointerDown
            && MUtilEngine.CheckGUIDoubleClickWithRect(box, gui.Pointer, DoublePressDistance, DoublePressSeconds))
        {
            isOpen = true;
            gui.CancelClick();
        }
    }
}
