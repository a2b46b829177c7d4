using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>
/// The words that templates are written in. Each makes a new object; <see cref="Placing"/> arranges it.
/// </summary>
public static partial class Ui
{
    /// <summary>An object that only holds children, placed around its middle.</summary>
    public static SceneObject Group(params IEnumerable<IElement> children) => new SceneObject().Holding(children);

    /// <summary>A group as large as its parent.</summary>
    public static SceneObject Layer(params IEnumerable<IElement> children) => Group(children).Fill();

    /// <summary>A sprite by name, at its own size; without a name, an image whose sprite is set later.</summary>
    public static Image Picture(string? sprite = null) =>
        new() { Sprite = sprite is null ? null : SpriteNamed(sprite) };

    public static Sprite? SpriteNamed(string name) => App.Current.Resources.FindSprite(name);

    public static Panel Box(SKColor color, float radius = 0) => new() { Color = color, Radius = radius };

    public static StackLayout Row(float gap, params IEnumerable<IElement> children) =>
        new StackLayout(Vector2.UnitX) { Gap = gap }.Holding(children);

    public static StackLayout Column(float gap, params IEnumerable<IElement> children) =>
        new StackLayout(Vector2.UnitY) { Gap = gap }.Holding(children);

    public static GridLayout Grid(int columns, Vector2 cell, float gap, params IEnumerable<IElement> children) =>
        new GridLayout(columns, cell) { Gap = gap }.Holding(children);

    /// <summary>Empty room in a row or column.</summary>
    public static SceneObject Space(float width, float height = 0) => new SceneObject().Sized(width, height);

    public static ScrollView Scroll(IElement content, ScrollAxis axis = ScrollAxis.Down) => new(content, axis);

    public static Particles Emitter(params string[] sprites) => new([.. sprites.Select(SpriteNamed)]);
}
