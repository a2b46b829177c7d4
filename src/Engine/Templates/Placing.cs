using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>
/// Chained settings for templates. Each answers what it was given, so the result can be kept in a field.
/// </summary>
public static class Placing
{
    extension<T>(T element)
        where T : IElement
    {
        /// <summary>Offsets it from its anchor, which is the parent's middle unless pinned.</summary>
        public T At(float x, float y)
        {
            element.Object.Position = new Vector2(x, y);
            return element;
        }

        public T Sized(float width, float height)
        {
            element.Object.SizeDelta = new Vector2(width, height);
            return element;
        }

        public T Sized(float side) => element.Sized(side, side);

        /// <summary>Puts that point of it on the same point of its parent, offset by x and y.</summary>
        public T Pin(Vector2 anchor, float x = 0, float y = 0)
        {
            var node = element.Object;
            (node.AnchorMin, node.AnchorMax, node.Pivot) = (anchor, anchor, anchor);
            return element.At(x, y);
        }

        /// <summary>Sets the point that is positioned and turned around, leaving the anchor as it is.</summary>
        public T Pivoted(Vector2 pivot)
        {
            element.Object.Pivot = pivot;
            return element;
        }

        /// <summary>Covers the parent, less a margin.</summary>
        public T Fill(float margin = 0) => element.Fill(margin, margin, margin, margin);

        public T Fill(float left, float top, float right, float bottom)
        {
            var node = element.Object;
            (node.AnchorMin, node.AnchorMax, node.Pivot) = (Anchor.TopLeft, Anchor.BottomRight, Anchor.Center);
            return element.Sized(-left - right, -top - bottom).At((left - right) / 2, (top - bottom) / 2);
        }

        public T Scaled(float scale) => element.Scaled(scale, scale);

        public T Scaled(float x, float y)
        {
            element.Object.Scale = new Vector2(x, y);
            return element;
        }

        public T Rotated(float degrees)
        {
            element.Object.Rotation = degrees;
            return element;
        }

        public T Faded(float alpha)
        {
            element.Object.Alpha = alpha;
            return element;
        }

        public T Named(string name)
        {
            element.Object.Name = name;
            return element;
        }

        public T Hidden()
        {
            element.Object.SetActive(false);
            return element;
        }

        /// <summary>
        /// Keeps a picture of it and all it holds from frame to frame, laid down in one draw while nothing in it
        /// changes: for what stands still, or seldom changes.
        /// </summary>
        public T Kept()
        {
            element.Object.KeepsPicture = true;
            return element;
        }

        /// <summary>Keeps touches on it from whatever lies beneath.</summary>
        public T Blocking()
        {
            element.Object.BlocksInput = true;
            return element;
        }

        /// <summary>Clips its children to its rectangle.</summary>
        public T Masked(float radius = 0) => element.With(new Mask { Radius = radius });

        /// <summary>Adds children, drawn over it in this order.</summary>
        public T Holding(params IEnumerable<IElement> children)
        {
            foreach (var child in children)
            {
                element.Object.AddChild(child);
            }

            return element;
        }

        /// <summary>Adds components to its object. They must not have been placed or given children before.</summary>
        public T With(params Component[] components)
        {
            foreach (var component in components)
            {
                element.Object.Add(component);
            }

            return element;
        }

        /// <summary>Also appends it to a list, for references that come one per bed, slot or row.</summary>
        public T Into(ICollection<T> list)
        {
            list.Add(element);
            return element;
        }

        /// <summary>Hides it and shows it again, which starts its animations and bursts over.</summary>
        public void Replay()
        {
            element.Object.SetActive(false);
            element.Object.SetActive(true);
        }

        /// <summary>Sets whatever has no word of its own.</summary>
        public T Set(Action<T> change)
        {
            change(element);
            return element;
        }

        /// <summary>Poses it by its progress from 0 to 1, once each time it is shown.</summary>
        public T Animated(float seconds, Action<T, float> pose) =>
            element.With(new Animator(new Clip("Once", seconds, t => pose(element, t))));

        /// <summary>Poses it by its progress from 0 to 1, over and over.</summary>
        public T Looping(float seconds, Action<T, float> pose) =>
            element.With(new Animator(new Clip("Loop", seconds, t => pose(element, t)) { Loops = true }));
    }

    public static T Tinted<T>(this T graphic, SKColor color)
        where T : Graphic => graphic.Set(self => self.Color = color);

    public static T Stretched<T>(this T image)
        where T : Image => image.Set(self => self.Stretches = true);

    public static T Aligned<T>(this T layout, Vector2 anchor)
        where T : Layout => layout.Set(self => self.Align = anchor);

    public static Text Aligned(this Text text, TextAlign align) => text.Set(self => self.Align = align);

    /// <summary>Lets a label without a box shrink rather than grow wider than this.</summary>
    public static Text Within(this Text text, float width) => text.Set(self => self.MaxWidth = width);
}
