namespace Lumenest.Engine;

/// <summary>Where a bone stands on its parent. Rotation is in degrees, clockwise.</summary>
public readonly record struct BonePose(Vector2 Position, float Rotation, Vector2 Scale, float Alpha)
{
    /// <summary>From the bone's space to its parent's.</summary>
    public Matrix3x2 Matrix => Matrix3x2.CreateScale(Scale)
        * Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation))
        * Matrix3x2.CreateTranslation(Position);

    public static BonePose Lerp(in BonePose from, in BonePose to, float amount) => new(
        Vector2.Lerp(from.Position, to.Position, amount),
        float.Lerp(from.Rotation, to.Rotation, amount),
        Vector2.Lerp(from.Scale, to.Scale, amount),
        float.Lerp(from.Alpha, to.Alpha, amount));

    /// <summary>Adds a move or a turn, or multiplies a scale or the opacity.</summary>
    internal BonePose Changed(BoneChannel channel, float value) => channel switch
    {
        BoneChannel.X => this with { Position = Position + new Vector2(value, 0) },
        BoneChannel.Y => this with { Position = Position + new Vector2(0, value) },
        BoneChannel.Rotation => this with { Rotation = Rotation + value },
        BoneChannel.ScaleX => this with { Scale = Scale * new Vector2(value, 1) },
        BoneChannel.ScaleY => this with { Scale = Scale * new Vector2(1, value) },
        BoneChannel.Scale => this with { Scale = Scale * value },
        _ => this with { Alpha = Alpha * value },
    };
}

/// <summary>What an animation can change about a bone.</summary>
internal enum BoneChannel
{
    X,
    Y,
    Rotation,
    ScaleX,
    ScaleY,
    Scale,
    Alpha,
}
