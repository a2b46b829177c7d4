using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>A component that gives its object a size when the template sets none.</summary>
public interface IContentSize
{
    Vector2 ContentSize { get; }
}

/// <summary>Points of a rectangle, for anchors and pivots.</summary>
public static class Anchor
{
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 Bottom = new(0.5f, 1);
    public static readonly Vector2 BottomRight = new(1, 1);
}

// Nothing here is cached: a rectangle is worked out from its parent's whenever it is asked for, so it is never stale.
public sealed partial class SceneObject
{
    private Vector2? sizeDelta;
    private Layout? layout;
    private IContentSize? content;

    public Vector2 AnchorMin { get; set; } = Anchor.Center;

    public Vector2 AnchorMax { get; set; } = Anchor.Center;

    /// <summary>The point that is positioned, and around which the object turns and scales.</summary>
    public Vector2 Pivot { get; set; } = Anchor.Center;

    /// <summary>The pivot's offset from the anchors, or from its place in a row or grid.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The size beyond the span of the anchors. Until set, it is the size of what the object shows.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta ?? content?.ContentSize ?? Vector2.Zero;
        set => sizeDelta = value;
    }

    public bool HasOwnSize => sizeDelta is not null;

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Degrees, clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>The opacity of this object and all below it.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>Touches on this object's rectangle reach nothing beneath it.</summary>
    public bool BlocksInput { get; set; }

    public Vector2 Size =>
        AnchorMin == AnchorMax || Parent is null ? SizeDelta : SizeDelta + (Parent.Size * (AnchorMax - AnchorMin));

    /// <summary>The rectangle in the object's own space, whose origin is the pivot.</summary>
    public SKRect Rect
    {
        get
        {
            var size = Size;
            return SKRect.Create(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>From the object's own space to the canvas.</summary>
    public Matrix3x2 WorldMatrix => Parent is null ? Matrix3x2.Identity : MatrixIn(Parent.Rect) * Parent.WorldMatrix;

    /// <summary>Where the pivot lies on the canvas.</summary>
    public Vector2 WorldPosition
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Parent is not null && Matrix3x2.Invert(Parent.WorldMatrix, out var inverse))
            {
                Position += Vector2.Transform(value, inverse) - MatrixIn(Parent.Rect).Translation;
            }
        }
    }

    /// <summary>The upright box around the object on the canvas.</summary>
    public SKRect WorldRect => WorldMatrix.Map(Rect);

    /// <summary>How far a pressed button has sunk. It shows when drawn and does not move the touch area.</summary>
    internal float Sink { get; set; }

    internal Matrix3x2 MatrixIn(SKRect parent)
    {
        Vector2 origin;
        if (Parent?.layout is { } arranged)
        {
            origin = arranged.PlaceOf(this, parent) + (Pivot * SizeDelta);
        }
        else
        {
            var anchor = AnchorMin + ((AnchorMax - AnchorMin) * Pivot);
            origin = new Vector2(parent.Left + (anchor.X * parent.Width), parent.Top + (anchor.Y * parent.Height));
        }

        var matrix = Matrix3x2.CreateScale(Scale);
        if (Rotation != 0)
        {
            matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation));
        }

        matrix.Translation = origin + Position;
        return matrix;
    }
}

/// <summary>Bridges the standard library's vectors and the canvas's.</summary>
public static class Geometry
{
    public static SKMatrix ToSkia(this Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    public static Vector2 Center(this SKRect rect) => new(rect.MidX, rect.MidY);

    /// <summary>The upright box around a transformed rectangle.</summary>
    public static SKRect Map(this Matrix3x2 m, SKRect rect)
    {
        var center = Vector2.Transform(rect.Center(), m);
        var (across, down) = (Vector2.Abs(new(m.M11, m.M12)), Vector2.Abs(new(m.M21, m.M22)));
        var reach = ((across * rect.Width) + (down * rect.Height)) / 2;
        return new SKRect(center.X - reach.X, center.Y - reach.Y, center.X + reach.X, center.Y + reach.Y);
    }
}
