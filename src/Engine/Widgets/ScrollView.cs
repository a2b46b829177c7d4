namespace Lumenest.Engine;

public enum ScrollAxis
{
    /// <summary>The content begins at the top.</summary>
    Down,

    /// <summary>The content begins at the bottom and grows upward, like a building.</summary>
    Up,

    /// <summary>The content begins at the left.</summary>
    Right,
}

/// <summary>A window onto larger content, moved by drag, inertia and wheel.</summary>
public class ScrollView : Component
{
    private const float Friction = 3.5f;
    private const float GlideRate = 16;
    private const float WheelStep = 60;

    private float velocity;
    private float? glideTarget;
    private bool dragging;
    private float dragged;

    /// <param name="content">What scrolls. Its size along the axis sets how far.</param>
    public ScrollView(IElement content, ScrollAxis axis = ScrollAxis.Down)
    {
        (Content, Axis) = (content.Object, axis);
        Content.Pin(axis switch { ScrollAxis.Down => Anchor.Top, ScrollAxis.Up => Anchor.Bottom, _ => Anchor.Left });
        Object.BlocksInput = true;
        Object.Add<Mask>();
        Object.AddChild(Content);
    }

    public SceneObject Content { get; }

    public ScrollAxis Axis { get; }

    /// <summary>How far the content may be pulled past its ends.</summary>
    public float Overscroll { get; set; } = 40;

    /// <summary>How far the view is from the content's beginning.</summary>
    public float Offset { get; private set; }

    public float MaxOffset => Math.Max(0, Length(Content.Size) - ViewLength);

    public float ViewLength => Length(Object.Size);

    public bool IsMoving => dragging || velocity != 0 || glideTarget is not null;

    /// <summary>The direction on screen in which the content extends.</summary>
    protected internal Vector2 Direction =>
        Axis switch { ScrollAxis.Down => Vector2.UnitY, ScrollAxis.Up => -Vector2.UnitY, _ => Vector2.UnitX };

    public void ScrollTo(float offset, bool glide = false)
    {
        velocity = 0;
        glideTarget = glide ? Clamp(offset) : null;
        if (!glide)
        {
            Move(Clamp(offset));
        }
    }

    /// <summary>Brings something in the content as near to the middle of the view as the ends allow.</summary>
    public void Reveal(IElement target, bool glide = false)
    {
        if (Matrix3x2.Invert(Object.WorldMatrix, out var toView))
        {
            var fromMiddle = Vector2.Transform(target.Object.WorldRect.Center(), toView) - Object.Rect.Center();
            ScrollTo(Offset + Vector2.Dot(fromMiddle, Direction), glide);
        }
    }

    internal void Hold() => (velocity, glideTarget) = (0, null);

    internal void Drag(Vector2 movement)
    {
        var step = -Vector2.Dot(movement, Direction);
        dragging = true;
        dragged += step;
        Move(Math.Clamp(Offset + (Offset == Clamp(Offset) ? step : step * 0.35f), -Overscroll, MaxOffset + Overscroll));
    }

    internal void Release() => dragging = false;

    internal void Wheel(float notches) =>
        ScrollTo((glideTarget ?? Offset) + (notches * WheelStep * (Axis == ScrollAxis.Up ? 1 : -1)), glide: true);

    protected override void OnUpdate()
    {
        var delta = Math.Min(Time.UnscaledDelta, 0.1f);
        if (delta <= 0)
        {
            return;
        }

        if (dragging)
        {
            velocity = float.Lerp(velocity, dragged / delta, 1 - MathF.Exp(-20 * delta));
        }
        else if (glideTarget is not null || Offset != Clamp(Offset))
        {
            Glide(Clamp(glideTarget ?? Offset), delta);
        }
        else if (velocity != 0)
        {
            Move(Math.Clamp(Offset + (velocity * delta), -Overscroll, MaxOffset + Overscroll));
            var atEnd = Offset <= 0 || Offset >= MaxOffset;
            velocity = atEnd || Math.Abs(velocity) < 8 ? 0 : velocity * MathF.Exp(-Friction * delta);
        }

        dragged = 0;
    }

    protected override void OnDisable() => (dragging, velocity) = (false, 0);

    protected virtual void OnScrolled()
    {
    }

    private float Length(Vector2 size) => Axis == ScrollAxis.Right ? size.X : size.Y;

    private float Clamp(float offset) => Math.Clamp(offset, 0, MaxOffset);

    private void Glide(float target, float delta)
    {
        var next = float.Lerp(Offset, target, 1 - MathF.Exp(-GlideRate * delta));
        var arrived = Math.Abs(target - next) < 0.3f;
        (velocity, glideTarget) = (0, arrived ? null : glideTarget);
        Move(arrived ? target : next);
    }

    private void Move(float offset)
    {
        Offset = offset;
        Content.Position = -Direction * offset;
        OnScrolled();
    }
}
