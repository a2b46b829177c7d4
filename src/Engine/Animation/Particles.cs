/*
 * Emits short-lived sprites and draws each from its age alone, without moving them step by step.
 * Emit picks every random value once, at birth, and stores it in a Particle; Draw works out
 * position, turn, size and fade from those values and the clock. OnUpdate removes the expired and
 * then emits what the rate has earned, while enabling fires the burst and disabling clears the
 * list.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>Small pictures that fly out of the object's rectangle, spin, fall and fade.</summary>
public sealed class Particles(params Sprite?[] sprites) : Graphic
{
    // Effects have a source of their own, so that showing one never changes the game's luck.
    private static readonly Random Scatter = new(1);

    private readonly List<Particle> alive = [];
    /// <summary>
    /// The fraction of a particle earned but not yet emitted, below 1 between updates.
    /// </summary>
    private float owed;

    /// <summary>How many fly each time this is enabled.</summary>
    public int Burst { get; set; }

    /// <summary>How many fly each second while <see cref="IsEmitting"/>.</summary>
    public float Rate { get; set; }

    public bool IsEmitting { get; set; } = true;

    public (float Min, float Max) Lifetime { get; set; } = (0.6f, 0.9f);

    public (float Min, float Max) Speed { get; set; } = (40, 80);

    /// <summary>Degrees clockwise from straight up.</summary>
    public (float Min, float Max) Angle { get; set; } = (-180, 180);

    /// <summary>Multiples of the sprite's own size.</summary>
    public (float Min, float Max) Size { get; set; } = (0.7f, 1);

    /// <summary>The fastest turn, in degrees a second either way.</summary>
    public float Spin { get; set; }

    /// <summary>
    /// Units per second squared, positive downwards. Draw reads it live, so a change also shifts
    /// particles already in flight.
    /// </summary>
    public float Gravity { get; set; }

    public IReadOnlyList<SKColor> Tints { get; set; } = [SKColors.White];

    public int Count => alive.Count;

    /// <summary>
    /// Needs at least one sprite and one tint, or the indexing throws. A null sprite is allowed:
    /// its particle is counted but not drawn.
    /// </summary>
    public void Emit(int count)
    {
        if (!IsRunning)
        {
            return;
        }

        var rect = Object.Rect;
        for (var i = 0; i < count; i++)
        {
            // Y grows downwards, so the cosine is negated below: 0 degrees gives (0, -1), straight
            // up, and 90 gives (1, 0), right.
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Pick(Angle)));
            alive.Add(new Particle(
                sprites[Scatter.Next(sprites.Length)],
                Tints[Scatter.Next(Tints.Count)],
                new Vector2(Pick((rect.Left, rect.Right)), Pick((rect.Top, rect.Bottom))),
                new Vector2(sin, -cos) * Pick(Speed),
                float.DegreesToRadians(Pick((-Spin, Spin))),
                Pick(Size),
                Time.Now,
                Pick(Lifetime)));
        }
    }

    protected internal override void Draw(Painter painter, SKRect rect)
    {
        foreach (ref readonly var particle in CollectionsMarshal.AsSpan(alive))
        {
            if (particle.Sprite is not { } sprite)
            {
                continue;
            }

            var age = (float)(Time.Now - particle.Born);
            var life = age / particle.Lifetime;
            // Back runs over the first fifth of the life, growing the sprite from 0 past its size
            // to about 1.1 times, then settling at 1. Scale and turn come before the translation
            // so that they act about the sprite's centre.
            var place = Matrix3x2.CreateScale(particle.Size * Ease.Back(life * 5))
                * Matrix3x2.CreateRotation(particle.Spin * age)
                * Matrix3x2.CreateTranslation(
                    particle.Start + (particle.Velocity * age) + new Vector2(0, Gravity * age * age / 2));
            // Opaque until 65% of the life, then fading evenly: at 82.5% about half of Color's
            // alpha is left. The tint's own alpha is replaced.
            var tint = particle.Tint.WithAlpha((byte)(Color.Alpha * (1 - Ease.Between(life, 0.65f, 1))));
            var box = SKRect.Create(-sprite.Size.X / 2, -sprite.Size.Y / 2, sprite.Size.X, sprite.Size.Y);
            // Rasterised for the largest size, rounded up to a whole multiple: a maximum of 1.3
            // asks for twice the density.
            painter.DrawImage(sprite.Raster(painter.Density * MathF.Ceiling(Size.Max), painter.Card), box, place, tint);
        }
    }

    protected override void OnEnable() => Emit(IsEmitting ? Burst : 0);

    protected override void OnDisable() => alive.Clear();

    protected override void OnUpdate()
    {
        alive.RemoveAll(static particle => Time.Now - particle.Born >= particle.Lifetime);
        // A rate of 90 at 60 frames a second earns 1.5 a frame: one flies and 0.5 stays, then two
        // fly and nothing stays.
        owed += IsEmitting ? Rate * Time.Delta : 0;
        if (owed >= 1)
        {
            Emit((int)owed);
            owed %= 1;
        }
    }

    private static float Pick((float Min, float Max) range) => float.Lerp(range.Min, range.Max, Scatter.NextSingle());

    private readonly record struct Particle(
        Sprite? Sprite,
        SKColor Tint,
        Vector2 Start,
        Vector2 Velocity,
        float Spin,
        float Size,
        double Born,
        float Lifetime);
}
