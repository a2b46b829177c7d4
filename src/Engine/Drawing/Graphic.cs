using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>
/// Where a graphic draws, relative to the mask on its parent. The values are those of a stencil test.
/// </summary>
public enum StencilTest
{
    Equal = 3,
    NotEqual = 6,
}

/// <summary>A component that draws. An object has at most one, drawn before the object's children.</summary>
public abstract class Graphic : Component
{
    /// <summary>Multiplies whatever is drawn.</summary>
    public SKColor Color { get; set; } = SKColors.White;

    public virtual StencilTest Stencil => StencilTest.Equal;

    /// <summary>Draws in the object's own space, in which <paramref name="rect"/> is its rectangle.</summary>
    protected internal abstract void Draw(Painter painter, SKRect rect);
}

/// <summary>Shows, and lets the player touch, only what its children have inside the object's rectangle.</summary>
public sealed class Mask : Component
{
    public float Radius { get; set; }

    internal static bool IsInverted(SceneObject child) => child.Graphic?.Stencil == StencilTest.NotEqual;
}

/// <summary>A rectangle of plain colour, for dimmers, flashes and rules.</summary>
public class Panel : Graphic
{
    public float Radius { get; set; }

    protected internal override void Draw(Painter painter, SKRect rect) => painter.DrawBox(rect, Color, Radius);
}
