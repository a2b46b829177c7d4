using SkiaSharp;

namespace Lumenest.Game;

/// <summary>
/// Finds where the tutorial's paw and its caption go: beside what they point at, on no other control, and over as
/// few words as the screen allows.
/// </summary>
internal sealed class PawPlacement
{
    /// <summary>The paw's picture, pointing up, with its fingertips at its top; it bobs along its length.</summary>
    private const float PawWidth = 40, PawLength = 52, Bob = 4, PawReach = PawLength / 2, CaptionGap = 5;

    /// <summary>How far the paw may reach over its aim where the screen leaves no room beside it.</summary>
    private const float Overreach = 18;

    /// <summary>How far from the paw the caption may move to find room, and in what steps.</summary>
    private const float Reach = 112, Step = 8;

    /// <summary>Neighbours that merely touch do not count: the paw may lie flush against a button.</summary>
    private const float Touching = 1.5f;

    private int placedFor;
    private Placing placed;

    /// <summary>
    /// The paw's box and turn and the caption's box, in canvas units, for pointing at <paramref name="aim"/>, the
    /// rectangle of <paramref name="target"/>, a part of the <paramref name="lit"/> control or all of it, among the
    /// controls of the top window, or of the whole screen while none shows.
    /// </summary>
    public Placing Place(
        SKRect aim, SceneObject target, SceneObject lit, SceneObject overlay, SceneObject? window, Vector2 caption)
    {
        var canvas = overlay.WorldRect;
        var (controls, parts, words) = (new List<SKRect>(), new List<SKRect>(), new List<SKRect>());
        Collect(window ?? Root(overlay), isLit: false, isTarget: false, canvas);

        // The screen seldom changes while the paw shows: the search runs again only when it does.
        var key = controls.Concat(parts).Concat(words)
            .Aggregate(HashCode.Combine(aim, canvas, caption), HashCode.Combine);
        if (key != placedFor)
        {
            (placedFor, placed) = (key, Choose(aim, canvas, caption, new(controls, parts, words)));
        }

        return placed;

        // What lies clipped away by a list's mask is not there to be covered.
        void Collect(SceneObject node, bool isLit, bool isTarget, SKRect clip)
        {
            if (node == overlay || node.Alpha <= 0 || node.Scale.X * node.Scale.Y == 0)
            {
                return;
            }

            (isLit, isTarget) = (isLit || node == lit, isTarget || node == target);
            var rect = SKRect.Intersect(node.WorldRect, clip);
            if (node.Get<Mask>() is { Enabled: true })
            {
                clip = rect;
            }

            // A node wholly clipped away may still have children outside its own rectangle.
            var isControl = node.BlocksInput && node.Get<Control>() is not null;
            if (!rect.IsEmpty && isControl && !isTarget && !Holds(node, target))
            {
                (isLit ? parts : controls).Add(SKRect.Inflate(rect, -Touching, -Touching));
            }
            else if (!rect.IsEmpty && !isControl && node.Get<Text>() is { Value.Length: > 0 }
                && !rect.IntersectsWith(aim))
            {
                words.Add(rect);
            }

            foreach (var child in node.Children)
            {
                if (child.ActiveSelf && !clip.IsEmpty)
                {
                    Collect(child, isLit, isTarget, clip);
                }
            }
        }
    }

    // Other controls, then the lit control's other parts, then words: the first way that hides none of them, or the
    // one that hides the least, in that order of weight.
    private static Placing Choose(SKRect aim, SKRect canvas, Vector2 caption, Obstacles obstacles)
    {
        var preferred = Placements(aim, canvas, caption).ToList();
        var moved = preferred.Select(placing => (placing.Paw, placing.Rotation)).Distinct()
            .Where(paw => Hidden(paw.Paw, obstacles.Controls, canvas) == 0)
            .SelectMany(paw => Nearby(paw.Paw, aim, caption).Select(spot => new Placing(paw.Paw, paw.Rotation, spot)));
        var clear = preferred.Concat(moved).Where(placing => placing.Hides(obstacles.Controls, canvas) == 0)
            .Select(placing => (Placing?)placing);
        return clear.FirstOrDefault(placing => Weight(placing!.Value) == (0, 0))
            ?? clear.MinBy(placing => Weight(placing!.Value))
            ?? preferred.MinBy(placing => placing.Hides(obstacles.Controls, canvas));

        (float Parts, float Words) Weight(Placing placing) =>
            (placing.Hides(obstacles.Parts, canvas), placing.Hides(obstacles.Words, canvas));
    }

    /// <summary>What the paw and its caption had better not cover, by weight.</summary>
    private sealed record Obstacles(List<SKRect> Controls, List<SKRect> Parts, List<SKRect> Words);

    /// <summary>
    /// The ways to point at a rectangle, best first: the paw from below, above, the left or the right, and its caption
    /// beyond it, then to either side of it. Where there is no room, the paw may reach a little over what it points at.
    /// </summary>
    private static IEnumerable<Placing> Placements(SKRect aim, SKRect canvas, Vector2 caption)
    {
        const float Length = PawLength + (2 * Bob);
        foreach (var reach in new[] { PawReach, PawReach - Overreach })
        {
            var paws = new (SKRect Paw, float Rotation, Side Outward, Side Back)[]
            {
                (Box(aim.MidX, aim.Bottom + reach, PawWidth, Length), 0, Side.Below, Side.Above),
                (Box(aim.MidX, aim.Top - reach, PawWidth, Length), 180, Side.Above, Side.Below),
                (Box(aim.Left - reach, aim.MidY, Length, PawWidth), 90, Side.Left, Side.Right),
                (Box(aim.Right + reach, aim.MidY, Length, PawWidth), -90, Side.Right, Side.Left),
            };

            foreach (var (paw, rotation, outward, back) in paws)
            {
                var sides = new[] { outward, Side.Below, Side.Above, Side.Left, Side.Right }.Distinct()
                    .Where(side => side != back);
                // The caption never lies on the ring around what the paw points at.
                var spots = sides.SelectMany(side => Beside(paw, side, caption, canvas));
                foreach (var spot in spots.Where(spot => !spot.IntersectsWith(aim)))
                {
                    yield return new(paw, rotation, spot);
                }
            }
        }
    }

    /// <summary>
    /// Where the caption may lie on one side of the paw: centred on it as far as the canvas lets it, or flush with
    /// either of its edges.
    /// </summary>
    private static IEnumerable<SKRect> Beside(SKRect paw, Side side, Vector2 size, SKRect canvas)
    {
        var (w, h) = (size.X, size.Y);
        if (side is Side.Left or Side.Right)
        {
            yield return Box(side == Side.Right ? paw.Right + CaptionGap + (w / 2) : paw.Left - CaptionGap - (w / 2),
                paw.MidY, w, h);
            yield break;
        }

        var y = side == Side.Below ? paw.Bottom + CaptionGap + (h / 2) : paw.Top - CaptionGap - (h / 2);
        var margin = (w / 2) + CaptionGap;
        yield return Box(Math.Clamp(paw.MidX, canvas.Left + margin, canvas.Right - margin), y, w, h);
        yield return Box(paw.Left + (w / 2), y, w, h);
        yield return Box(paw.Right - (w / 2), y, w, h);
    }

    /// <summary>Places for the caption around the paw, nearest first, that cover neither the paw nor its aim.</summary>
    private static IEnumerable<SKRect> Nearby(SKRect paw, SKRect aim, Vector2 size)
    {
        const int Steps = (int)(Reach / Step);
        return from i in Enumerable.Range(-Steps, (2 * Steps) + 1)
               from j in Enumerable.Range(-Steps, (2 * Steps) + 1)
               orderby (i * i) + (j * j)
               let spot = Box(paw.MidX + (i * Step), paw.MidY + (j * Step), size.X, size.Y)
               where !spot.IntersectsWith(paw) && !spot.IntersectsWith(aim)
               select spot;
    }

    /// <summary>How much of the rectangles, and of what lies off the canvas, a box hides.</summary>
    private static float Hidden(SKRect box, List<SKRect> under, SKRect canvas)
    {
        var offCanvas = Area(box) - Area(SKRect.Intersect(box, canvas));
        var hidden = 10 * offCanvas;
        foreach (var rect in under)
        {
            hidden += Area(SKRect.Intersect(box, rect));
        }

        return hidden;
    }

    private static float Area(SKRect rect) => rect.IsEmpty ? 0 : rect.Width * rect.Height;

    private static SKRect Box(float x, float y, float width, float height) =>
        SKRect.Create(x - (width / 2), y - (height / 2), width, height);

    private static SceneObject Root(SceneObject node) => node.Parent is { } parent ? Root(parent) : node;

    private static bool Holds(SceneObject outer, SceneObject inner) =>
        inner.Parent is { } parent && (parent == outer || Holds(outer, parent));

    private enum Side
    {
        Below,
        Above,
        Left,
        Right,
    }

    /// <summary>The paw's box and turn, and the caption's box.</summary>
    public readonly record struct Placing(SKRect Paw, float Rotation, SKRect Caption)
    {
        public float Hides(List<SKRect> under, SKRect canvas) =>
            Hidden(Paw, under, canvas) + Hidden(Caption, under, canvas);
    }
}
