namespace Lumenest.Engine;

/// <summary>
/// The window in pixels, and the canvas in design units that is centred in it. The canvas is always 360 units wide and
/// from 640 to 800 high; a window of another shape shows the backdrop around it.
/// </summary>
public sealed class Screen
{
    public const float DesignWidth = 360;
    public const float DesignHeight = 640;
    public const float TallestCanvas = 800;

    public event Action? Resized;

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    public float Dpi { get; private set; } = 96;

    /// <summary>Which side sets the scale: 0 the width, 1 the height; none, whichever fits.</summary>
    public float? Match { get; set; }

    public int TargetFrameRate { get; set; } = 60;

    public bool NeverSleeps { get; set; }

    /// <summary>
    /// While the window's edge is dragged, pictures are stretched rather than made anew for each size.
    /// </summary>
    public bool IsResizing { get; set; }

    /// <summary>The tile that fills the window around the canvas.</summary>
    public Sprite? Backdrop { get; set; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale
    {
        get
        {
            var (byWidth, byHeight) = (Width / DesignWidth, Height / DesignHeight);
            return Match is { } match ? float.Lerp(byWidth, byHeight, match) : Math.Min(byWidth, byHeight);
        }
    }

    /// <summary>The canvas in design units. World positions count from its top left corner.</summary>
    public Vector2 Size => new(DesignWidth, Math.Clamp(Height / Scale, DesignHeight, TallestCanvas));

    /// <summary>The pixel at which the canvas begins.</summary>
    public Vector2 Origin => Vector2.Round((new Vector2(Width, Height) - (Size * Scale)) / 2);

    public void Resize(int width, int height, float dpi = 96)
    {
        (Width, Height, Dpi) = (Math.Max(1, width), Math.Max(1, height), dpi);
        Resized?.Invoke();
    }

    public Vector2 ToWorld(Vector2 pixel) => (pixel - Origin) / Scale;

    public Vector2 ToPixel(Vector2 world) => (world * Scale) + Origin;
}

/// <summary>Sets how the canvas scales with the window.</summary>
public sealed class CanvasScaler : Component
{
    /// <summary>0 matches the window's width, 1 its height.</summary>
    public float Match
    {
        get => App.Current.Screen.Match ?? 0;
        set => App.Current.Screen.Match = value;
    }

    protected override void OnDestroy() => App.Current.Screen.Match = null;
}

/// <summary>The view in camera units: ten high, centred on the canvas, y growing downward as everywhere.</summary>
public static class Camera
{
    public const float ViewHeight = 10;

    /// <summary>Design units per camera unit.</summary>
    public static float UnitSize => App.Current.Screen.Size.Y / ViewHeight;

    /// <summary>Where a camera point lies in the view, from 0 to 1 on both axes.</summary>
    public static Vector2 ToViewport(Vector2 point) => (point * UnitSize / App.Current.Screen.Size) + new Vector2(0.5f);

    public static Vector2 FromPixel(Vector2 pixel) =>
        (App.Current.Screen.ToWorld(pixel) - (App.Current.Screen.Size / 2)) / UnitSize;
}
