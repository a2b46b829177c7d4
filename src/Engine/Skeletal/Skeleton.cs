using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>An animated figure of a rig, standing with its feet on the object's pivot.</summary>
public sealed partial class Skeleton(Rig rig) : Graphic
{
    private readonly string?[] chosen = new string?[rig.Slots.Count];

    public Rig Rig => rig;

    public RigSkin Skin
    {
        get;
        set => (field, look) = (value, 0);
    } = rig.Skins.Values.First();

    public string SkinName => Skin.Name;

    /// <summary>Wears the skin of that name or, when the rig has none, the fallback. Set attachments stay.</summary>
    public void SetSkin(string name, string? fallback = null)
    {
        if (rig.Skins.TryGetValue(name, out var skin) || rig.Skins.TryGetValue(fallback ?? name, out skin))
        {
            Skin = skin;
        }
        else
        {
            EngineLog.Error($"The rig '{rig.Name}' has no skin '{fallback ?? name}'.");
        }
    }

    /// <summary>Takes back every <see cref="SetAttachment"/>.</summary>
    public void SetSlotsToSetupPose()
    {
        Array.Clear(chosen);
        look = 0;
    }

    /// <summary>Shows an attachment in a slot whenever the animation has no track for that slot.</summary>
    public void SetAttachment(string slot, string attachment)
    {
        if (rig.HasAttachment(slot, attachment))
        {
            chosen[rig.FindSlot(slot)] = attachment;
            look = 0;
        }
        else
        {
            EngineLog.Error($"The rig '{rig.Name}' has no attachment '{attachment}' in a slot '{slot}'.");
        }
    }

    /// <summary>The attachment that a slot shows now; none for an empty or unknown slot.</summary>
    public string? GetAttachment(string slot) => rig.FindSlot(slot) is >= 0 and var index ? AttachmentAt(index) : null;

    /// <summary>Where a bone stands now, in the object's space.</summary>
    public Vector2 BonePosition(string bone)
    {
        Span<PlacedBone> placed = stackalloc PlacedBone[rig.Bones.Count];
        PlaceBones(placed);
        return placed[rig.Bones.Index().First(entry => entry.Item.Name == bone).Index].Matrix.Translation;
    }

    protected internal override void Draw(Painter painter, SKRect rect)
    {
        // Out of sight, a figure asks for no pose and no atlas, and so keeps none of them in use: those of a floor
        // scrolled past can go, and it costs next to nothing.
        if (Painter.KeepsPictures && IsOutOfSight(painter))
        {
            return;
        }

        var kept = Painter.KeepsPictures && (painter.Card is { } card && !painter.Canvas.IsKeeping
            ? DrawFromAtlas(painter, card)
            : DrawKept(painter));
        if (!kept)
        {
            DrawLive(painter);
        }
    }

    private void DrawLive(Painter painter)
    {
        Span<PlacedBone> placed = stackalloc PlacedBone[rig.Bones.Count];
        PlaceBones(placed);
        var density = rig.PartDensity(painter.Density);
        for (var i = 0; i < rig.Slots.Count; i++)
        {
            var index = current.Animation?.DrawOrder[i] ?? i;
            var slot = rig.Slots[index];
            var (matrix, alpha) = placed[slot.Bone];
            if (alpha <= 0 || AttachmentAt(index, current.Time) is not { } name || slot.Attachments[name] is not { } part)
            {
                continue;
            }

            var (sprite, bounds) = Skin.PictureOf(part);
            if (painter.IsVisible(matrix.Map(bounds)))
            {
                var tint = Color.WithAlpha((byte)(Color.Alpha * Math.Min(alpha, 1)));
                painter.DrawImage(sprite.Raster(density, painter.Card), bounds, matrix, tint);
            }
        }
    }

    private string? AttachmentAt(int index) => AttachmentAt(index, current.Time);

    private string? AttachmentAt(int index, float time) => current.Animation?.SlotTracks[index] is { } track
        ? track.At(time).From
        : chosen[index] ?? Skin.Setup.GetValueOrDefault(rig.Slots[index].Name) ?? rig.Slots[index].Setup;

    /// <summary>
    /// Places the bones as they show now or, at a time asked for, as the current animation has them then, moved by a
    /// kept blend's step towards the animation it leaves.
    /// </summary>
    private void PlaceBones(Span<PlacedBone> placed, float? at = null, KeptBlend? blend = null)
    {
        Span<BonePose> poses = stackalloc BonePose[placed.Length];
        if (at is { } time)
        {
            Sample(current with { Time = time }, poses);
            if (blend is { } fade)
            {
                Blend(poses, fade.From, fade.Share);
            }
        }
        else
        {
            Pose(poses);
        }

        var origin = new PlacedBone(Matrix3x2.CreateScale(rig.Scale), Alpha: 1);
        for (var i = 0; i < placed.Length; i++)
        {
            var parent = rig.Bones[i].Parent is >= 0 and var index ? placed[index] : origin;
            placed[i] = new PlacedBone(poses[i].Matrix * parent.Matrix, poses[i].Alpha * parent.Alpha);
        }
    }

    private readonly record struct PlacedBone(Matrix3x2 Matrix, float Alpha);
}

public static partial class Ui
{
    /// <summary>A figure of a rig in content/rigs, looping an animation. Its position is that of its feet.</summary>
    public static Skeleton Figure(string rig, string? skin = null, string? animation = null)
    {
        var figure = new Skeleton(Rig.Named(rig));
        figure.SetSkin(skin ?? figure.SkinName);
        if (animation is not null)
        {
            figure.Play(animation);
        }

        return figure;
    }
}
