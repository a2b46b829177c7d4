namespace Lumenest.Game.Quorvel;

/// <summary>Places an object of the example in its own units: the stage is 200 high, and y grows upward.</summary>
public sealed class ExampleTransform : Component
{
    public const float UnitSize = Screen.DesignHeight / 200;

    private static readonly Vector2 ToCanvas = new(UnitSize, -UnitSize);

    public Vector2 localPosition
    {
        get => Object.Position / ToCanvas;
        set => Object.Position = value * ToCanvas;
    }

    /// <summary>The position from the middle of the stage.</summary>
    public Vector2 position
    {
        get => localPosition + ParentPosition;
        set => localPosition = value - ParentPosition;
    }

    private Vector2 ParentPosition => Object.Parent?.GetInParents<ExampleTransform>()?.position ?? Vector2.Zero;

    public static ExampleTransform Of(IElement element) =>
        element.Object.Get<ExampleTransform>() ?? element.Object.Add<ExampleTransform>();
}
