/*
 * Supplies the viewer's shared look: fixed colours, named styles, cached icons and the scale of a
 * pass. The first call to Style loads the skin text, and LoadSkin adds variants under the names of
 * the properties above it, which look themselves up by those names. SetDPI sets the scale on the
 * Gui and records the scaled screen size, so it has to run before a pass lays anything out in
 * these units.
 */
using SkiaSharp;

namespace Lumenest.Game;

/// <summary>The colours, styles, icons and scale of the viewer and its windows.</summary>
public static class QuorvelSkinManager
{
    public const float targetDPI = 180;

    /// <summary>
    /// The names do not give the order of brightness: lightstGrayColor at 0.3 is lighter than
    /// brightGrayColor at 0.22, and DataBoxColor at 0.1 lies between darkGrayColor and grayColor.
    /// </summary>
    public static readonly SKColor darkWhiteColor = Grey(0.5f);
    public static readonly SKColor deepDarkWhiteColor = Grey(0.37f);
    public static readonly SKColor lightstGrayColor = Grey(0.3f);
    public static readonly SKColor brightGrayColor = Grey(0.22f);
    public static readonly SKColor lightGrayColor = Grey(0.18f);
    public static readonly SKColor grayColor = Grey(0.14f);
    public static readonly SKColor darkGrayColor = Grey(0.09f);
    public static readonly SKColor deepGrayColor = Grey(0.06f);
    public static readonly SKColor DataBoxColor = Grey(0.1f);
    public static readonly SKColor ButtonColor = Grey(0.7f);
    public static readonly SKColor SelectedGreenColor = Rgb(0.3f, 0.7f, 0.3f);
    public static readonly SKColor SelectedGreenBoxColor = Rgb(0.1f, 0.3f, 0.1f);
    public static readonly SKColor SelectedInstanceWindowColor = Rgb(0, 0.4f, 0.6f);
    public static readonly SKColor AlretButtonColor = Rgb(0.8f, 0.4f, 0.4f);
    public static readonly SKColor emphasisColor = Rgb(0.9f, 0.6f, 0.3f);
    public static readonly SKColor infoColor = SKColors.White;
    public static readonly SKColor warnColor = Rgb(1, 1, 0.3f);
    public static readonly SKColor errorColor = Rgb(1, 0.3f, 0.3f);
    public static readonly SKColor SkyColor = Rgb(0, 0.6f, 0.9f);
    /// <summary>
    /// Given in bytes from 0 to 255, unlike the fractions used by Rgb and Grey.
    /// </summary>
    public static readonly SKColor EngineProColor = new(56, 56, 56);

    private const float MonitorDpi = 96;
    /// <summary>
    /// Limits the monitor scale so that a narrow window keeps this many units across: 810 pixels at
    /// 192 DPI scale by 1.5, not 2.
    /// </summary>
    private const float ComfortableWidth = 540;

    /// <summary>
    /// Kept apart from the skin, so Reload does not drop the loaded icons.
    /// </summary>
    private static readonly Dictionary<string, Sprite> _icons = [];

    [PerRun]
    private static Dictionary<string, GuiStyle>? _skin;

    /// <summary>
    /// Holds 0 until SetDPI has run, and afterwards the width in scaled units rather than pixels.
    /// </summary>
    [field: PerRun]
    public static int ModifyedSceneWidth { get; private set; }

    [field: PerRun]
    public static int ModifyedSceneHeight { get; private set; }

    /// <summary>
    /// The property's name is also its key in the skin, so renaming one of these means changing
    /// LoadSkin's entry or the skin text to match.
    /// </summary>
    public static GuiStyle NoneBoxLabel => Style(nameof(NoneBoxLabel));

    public static GuiStyle ZeroMarginBoxLabel => Style(nameof(ZeroMarginBoxLabel));

    public static GuiStyle RightAlignLabelStyle => Style(nameof(RightAlignLabelStyle));

    public static GuiStyle RightAlignBoxStyle => Style(nameof(RightAlignBoxStyle));

    public static GuiStyle MiddleCenterAlignBoxStyle => Style(nameof(MiddleCenterAlignBoxStyle));

    public static GuiStyle RightAlignButtonStyle => Style(nameof(RightAlignButtonStyle));

    public static GuiStyle ZeroMarginButton => Style(nameof(ZeroMarginButton));

    public static GuiStyle NameLabel => Style(nameof(NameLabel));

    public static GuiStyle ObsoleteNameLabel => Style(nameof(ObsoleteNameLabel));

    /// <summary>
    /// Loads on first use and again after Reload. A name that the skin lacks throws
    /// KeyNotFoundException instead of falling back to a default.
    /// </summary>
    public static GuiStyle Style(string name) => (_skin ??= LoadSkin())[name];

    /// <summary>
    /// A missing sprite throws before the assignment, so no null is cached and the next call tries
    /// to load it again.
    /// </summary>
    public static Sprite Icon(string path) => _icons.GetValueOrDefault(path)
        ?? (_icons[path] = App.Current.Resources.LoadSprite(path)
            ?? throw new FileNotFoundException($"There is no icon '{path}'."));

    /// <summary>
    /// Nothing is read here; the next call to Style does the loading.
    /// </summary>
    public static void Reload() => _skin = null;

    public static float GetButtonHeight(bool isEditorMode) => isEditorMode ? 18 : 24;

    /// <summary>Scales a pass to the screen's density, and answers the screen in the scaled units.</summary>
    public static SKRect SetDPI(Gui gui)
    {
        var screen = App.Current.Screen;

        // A monitor is read from further away than a phone: there the phone's scale would be too small to read.
        var onMonitor = Math.Max(1, Math.Min(screen.Dpi / MonitorDpi, screen.Width / ComfortableWidth));
        // A phone 1440 wide at 540 DPI gets the larger of 3 and 2.67, so 3. A monitor 1920 wide at
        // 96 DPI gets the larger of 0.53 and 1, so 1.
        gui.Scale = Math.Max(screen.Dpi / targetDPI, onMonitor);
        (ModifyedSceneWidth, ModifyedSceneHeight) = ((int)(screen.Width / gui.Scale), (int)(screen.Height / gui.Scale));
        // Returns the whole numbers stored above, with fractions dropped: 1000 pixels at scale 3
        // become 333 units.
        return SKRect.Create(ModifyedSceneWidth, ModifyedSceneHeight);
    }

    private static Dictionary<string, GuiStyle> LoadSkin()
    {
        var skin = GuiStyle.ParseSkin(App.Current.Resources.LoadText("Quorvel/LogViewerSkin")
            ?? throw new FileNotFoundException("The viewer's skin is missing from the game's content."));
        // The changed Label and Box are written back and also kept in locals, because later
        // variants build on them; these two lines must stay ahead of the rest.
        var label = skin["Label"] = skin["Label"] with { Align = Anchor.TopLeft };
        var box = skin["Box"] = skin["Box"] with { Align = Anchor.Left };
        // Each with expression makes a changed copy, so the style it starts from keeps its own
        // alignment and padding.
        skin[nameof(NoneBoxLabel)] = skin["NoneBox"] with { Align = Anchor.Left, Padding = 4 };
        skin[nameof(ZeroMarginBoxLabel)] = skin["ZeroMarginBox"] with { Align = Anchor.Left, Padding = 4 };
        skin[nameof(RightAlignLabelStyle)] = label with { Align = Anchor.Right, Wraps = false };
        skin[nameof(RightAlignBoxStyle)] = box with { Align = Anchor.Right };
        skin[nameof(MiddleCenterAlignBoxStyle)] = box with { Align = Anchor.Center };
        skin[nameof(RightAlignButtonStyle)] = skin["Button"] with { Align = Anchor.Right };
        skin[nameof(ZeroMarginButton)] = skin["Button"] with { Margin = 0 };
        // Starts from the changed label and replaces its top-left anchor, so only the remaining
        // settings carry over.
        skin[nameof(NameLabel)] = label with { Align = Anchor.Left, Wraps = false };
        return skin;
    }

    private static SKColor Grey(float level) => Rgb(level, level, level);

    /// <summary>
    /// Channels run from 0 to 1 and the result is opaque; 0, 0.4 and 0.6 become the bytes 0, 102
    /// and 153.
    /// </summary>
    private static SKColor Rgb(float red, float green, float blue) => (SKColor)new SKColorF(red, green, blue);
}
