/*
 * Builds the card that plays the reveal of a drawn costume. Build makes two faces, one for each
 * kind of box, through CardFace, and stores their parts in the fields of one csPopupGetConstume,
 * which later fills them and shows the right face. Each face has its own Animator: its events
 * reset the speed, throw confetti and play the sound, while Pose places the moving parts for a
 * given moment. Pose works from the time alone, so a replay needs no other state put back than the
 * speed.
 */
using SkiaSharp;

namespace Lumenest.Game;

/// <summary>A box drops in, rattles and throws off its lid, and the costume rises into the light.</summary>
internal static class RevealTemplate
{
    /// <summary>
    /// Hurried is a playback speed: a tap at the very start cuts the 2.4 seconds to 2.4 / 6 = 0.4.
    /// </summary>
    private const float Seconds = 2.4f, Hurried = 6;

    // The moments of the reveal, as parts of its length.
    private const float Landed = 0.14f, Opened = 0.55f, Risen = 0.76f;

    /// <summary>
    /// Heights on the card, where a larger number is lower: the box falls from -420 to Floor, and
    /// the costume climbs from just above Mouth to Height.
    /// </summary>
    private const float Floor = 76, Mouth = 0, Height = -130;

    private static readonly SKColor Night = new(0xFF4A3050), Lilac = new(0xFFB79CF0);

    public static csPopupGetConstume Build()
    {
        var card = new csPopupGetConstume();
        card.mNormalBox = CardFace(card, "Box_Normal", "Label_Box_Normal",
            card.mItemImage1 = Picture(),
            Caption(out card.mItemNameText1, out card.mDataText1, out card.mNormalInfo1, out card.mPremiumInfo1),
            card.mRatingInfoImg1 = Picture(),
            card.mRatingInfoText1 = Label(size: 16));
        card.mPremiumBox = CardFace(card, "Box_Rare", "Label_Box_Premium",
            card.mItemImage2 = Picture(),
            Caption(out card.mItemNameText2, out card.mDataText2, out card.mNormalInfo2, out card.mPremiumInfo2),
            card.mRatingInfoImg2 = Picture(),
            card.mRatingInfoText2 = Label(size: 16));
        Box(Night).Fill().Blocking().With(card).Animated(0.2f, (dark, t) => dark.Faded(0.3f + (0.7f * t))).Holding(
            Icon("Glow", 520).Tinted(Palette.Pink).Faded(0.3f).At(0, 20),
            Icon("BoxRoom_Pedestal", 190).At(0, Floor + 2),
            card.mNormalBox,
            card.mPremiumBox);
        return card;
    }

    private static Image Caption(out Text name, out Text buff, out SceneObject normal, out SceneObject rare) =>
        Plate(264, 92,
            name = Label(size: 22).Within(240).At(0, -12),
            buff = Label(size: 17).Tinted(Palette.Leaf).Within(240).At(0, 19),
            normal = Grade(Face.Mint, "Label_Normal"),
            rare = Grade(Face.Coral, "Label_Rare"));

    private static SceneObject Grade(string face, string key) =>
        Picture(face).Sized(88, 28).Pin(Anchor.Top, 0, -14).Holding(Words(key).Outlined().At(0, -1.5f)).Object;

    private static SceneObject Glows()
    {
        var normal = Rays(340).Tinted(Palette.Cream).Faded(0.55f).Named("Normal_Glow").Object;
        var rare = Group(Rays(440).Tinted(Palette.Yellow), Twinkle(Palette.Yellow)).Named("Rare_Glow");
        var limited = Group(Icon("Glow", 360).Tinted(Lilac), Twinkle(Lilac)).Named("Limited_Glow");
        // The three class glows are handed to CostumeMarks, so that the ShowAll call of the card
        // can pick among them; the plain glow stays outside that choice.
        return Group(limited, normal, rare, Icon("Glow", 230))
            .Named("Glow_Effect").With(new CostumeMarks(normal, rare, limited));
    }

    private static Particles Twinkle(SKColor color) => Emitter("Particle_Sparkle", "Particle_Star").Sized(240, 200)
        .Set(stars => (stars.Rate, stars.Speed, stars.Spin, stars.Tints) = (9, (6, 22), 90, [color, Palette.White]));

    private static SceneObject CardFace(
        csPopupGetConstume card, string sprite, string nameKey, Image prize, Image caption, Image emblem, Text heading)
    {
        // The confetti is made with a count of 0 and gets its pieces from the Open event.
        var (glows, confetti) = (Glows().At(0, Height), Confetti(0).At(0, Mouth));
        var lid = Picture(sprite + "_Lid").Sized(144, 72);
        var box = Group(Icon(sprite + "_Body", 144).At(0, -63), lid);
        var ok = PushButton(Face.Yellow, 170, 46, card.ButtonActionClose, Words("Label_OK", 17)).Clicking().At(0, 254);
        (emblem.Sprite, heading.Value) = (SpriteNamed(sprite), LO.String(nameKey));
        prize.Sized(170).Named("Item_Image").Holding(CostumeBadges(36).At(-22, 10));

        var reveal = new Animator(new Clip("Reveal", Seconds, Pose) { Events = [(0, "Drop"), (Opened, "Open")] });
        reveal.EventRaised += tag =>
        {
            // A tap during the last reveal leaves the speed at Hurried, so each new drop has to
            // set it back to 1.
            if (tag == "Drop")
            {
                reveal.Speed = 1;
                return;
            }

            confetti.Emit(30);
            Sound.Play("Basic_BoxOpen1");
        };
        // The tap area comes first and the other parts are laid over it, so that the OK button
        // keeps its own taps.
        return Layer(
            TapArea(() => reveal.Speed = Hurried).Named("Hurry").Fill(),
            glows,
            Row(6, emblem.Sized(30), heading.Outlined()).At(0, -272),
            box,
            confetti,
            prize,
            caption.At(0, 172),
            ok).With(reveal);

        // Takes t from 0 to 1 over the clip and sets every moving part anew. t / Landed passes 1
        // after the landing, so the box stays on Floor only because Ease.In holds its end value.
        void Pose(float t)
        {
            var (fall, rattle) = (Ease.In(t / Landed), Ease.Between(t, Landed + 0.08f, Opened));
            var (rise, told) = (Ease.Between(t, Opened, Risen), Ease.Between(t, Risen, 0.9f));
            // Two separate squeezes: one from 0.14 to 0.22 as the box lands, one from 0.47 to 0.57
            // around the opening. The box widens by as much as it flattens.
            var squash = (0.18f * Ease.Pulse(Ease.Between(t, Landed, Landed + 0.08f)))
                + (0.2f * Ease.Pulse(Ease.Between(t, Opened - 0.08f, Opened + 0.02f)));
            // The swing is multiplied by rattle, so it grows towards the opening, and it is cut to
            // 0 at the end so that the box stands straight when the lid leaves.
            var shake = rattle < 1 ? rattle * Ease.Wave(rattle * 5) : 0;

            box.At(0, float.Lerp(-420, Floor, fall)).Scaled(1 + squash, 1 - squash).Rotated(9 * shake);
            lid.At(150 * rise, -99 - (7 * Math.Abs(shake)) - (260 * Ease.Out(rise))).Rotated(140 * rise)
                .Faded(1 - Ease.In(rise));
            prize.At(0, float.Lerp(Mouth - 20, Height, Ease.Back(rise))).Scaled(Ease.Back(rise));
            glows.Scaled(Ease.Out(rise)).Faded(rise);
            caption.Scaled(Ease.Back(told));
            // The button is inactive until 0.88 of the clip, about 2.1 seconds at normal speed, so
            // a hasty tap hurries the reveal instead of closing it.
            ok.Faded(Ease.Between(t, 0.88f, 1)).SetActive(t > 0.88f);
        }
    }
}
