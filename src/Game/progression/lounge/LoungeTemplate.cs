/*
 * Assembles the lounge's frame and the rooms that fill it. Build makes the csLounge with an empty
 * layer for the room and a bar of buttons above it. Each themed method hands its picture and
 * moving decoration to Room, which adds a csLounge_Thema, an empty group for the furniture and the
 * hidden overlay for choosing a slot.
 */
namespace Lumenest.Game;

/// <summary>The lounge's view and its three rooms.</summary>
internal static class LoungeTemplate
{
    // Points on the floor, from the middle of the room, back to front so that nearer items cover farther ones.
    private static readonly Vector2[] BigSlots = [new(-92, 50), new(92, 50)];
    /// <summary>
    /// These follow the big slots in the numbering: big ones are 0 and 1, these 2 to 6. Furniture
    /// is saved by slot number, so reordering the points would move what players have placed.
    /// </summary>
    private static readonly Vector2[] DefaultSlots =
        [new(-110, 165), new(0, 165), new(110, 165), new(-65, 265), new(65, 265)];

    /// <summary>
    /// The component is created first because the buttons bind to its methods, and its fields are
    /// filled while the layers are being built.
    /// </summary>
    public static csLounge Build()
    {
        var lounge = new csLounge();
        Layer(
            lounge.mThemaBaseTransform = Layer(),
            lounge.mTopUIBase = Layer(
                TopButton("Icon_Spa", "Label_Back", lounge.ButtonActionBack).Pin(Anchor.TopLeft, 8, 8),
                Picture("Frame_Title").Sized(132, 36).Pin(Anchor.Top, 0, 15)
                    .Holding(Words("Label_Lounge", 18).Outlined()),
                TopButton("Icon_Lounge", "Label_Title_Interior", lounge.ButtonActionShowItemPopup)
                    .Pin(Anchor.TopRight, -8, 8))
                .With(new HiddenUnderWindows()))
            .Named("Lounge").With(lounge).Hidden();
        return lounge;
    }

    /// <summary>
    /// With periods of 5 and 6 seconds the two lamps fall back into step only every 30 seconds.
    /// </summary>
    [LoungeTemplate("Lounge_Modern")]
    private static SceneObject Modern() => Room(
        "Lounge_Modern",
        Glow(-132, -262, 110, seconds: 5),
        Glow(132, -262, 110, seconds: 6));

    /// <summary>
    /// The butterfly's height runs through its wave five times as fast as its sideways path, so it
    /// bobs while it crosses.
    /// </summary>
    [LoungeTemplate("Lounge_Garden")]
    private static SceneObject Garden() => Room(
        "Lounge_Garden",
        Emitter("Particle_Confetti").Sized(90, 60).At(-126, -220).Set(petals =>
        {
            (petals.Rate, petals.Angle, petals.Speed, petals.Lifetime) = (1.2f, (120, 165), (16, 28), (5, 8));
            (petals.Size, petals.Spin, petals.Tints) = ((0.5f, 0.7f), 90, [Palette.Pink, Palette.Cream]);
        }),
        Figure("Butterfly", "Default", "Fly").Scaled(0.8f)
            .Looping(19, (butterfly, t) => butterfly.At(130 * Ease.Wave(t), -110 + (24 * Ease.Wave(t * 5)))));

    [LoungeTemplate("Lounge_Night")]
    private static SceneObject Night() => Room(
        "Lounge_Night",
        Glow(0, -78, 96, seconds: 1.7f),
        Emitter("Particle_Sparkle").Sized(24, 8).At(0, -84).Set(embers =>
        {
            (embers.Rate, embers.Angle, embers.Speed, embers.Size) = (3, (-15, 15), (14, 26), (0.3f, 0.5f));
            embers.Tints = [Palette.Yellow, Palette.Coral];
        }));

    private static Button TopButton(string icon, string labelKey, Action onTap) =>
        PushButton(Face.Cream, 64, 52, onTap, Column(0, Icon(icon, 27), Words(labelKey, 11).Within(54))).Clicking();

    /// <summary>
    /// The opacity swings around 0.3: it is 0.4 where the wave is 1.
    /// </summary>
    private static Image Glow(float x, float y, float size, float seconds) => Icon("Glow", size).At(x, y)
        .Tinted(Palette.Yellow).Looping(seconds, (glow, t) => glow.Faded(0.3f + (0.1f * Ease.Wave(t))));

    private static SceneObject Room(string picture, params IElement[] life)
    {
        var room = new csLounge_Thema();
        // The pivot lifts the marker off its point: 36 of 88 gives 0.5 + 0.41, so its middle
        // floats 36 above the floor.
        room.mBigSizeSlotList.AddRange(BigSlots.Select((point, i) => Marker(room, i, point, 88, lift: 36)));
        // The offset continues the count, so the first of these is slot 2. It must match
        // RefreshSlotItem, which counts big slots first.
        room.mDefaultSlotList.AddRange(
            DefaultSlots.Select((point, i) => Marker(room, BigSlots.Length + i, point, 56, lift: 22)));
        // Later layers cover earlier ones: the picture, then the furniture, then the dimmed
        // overlay with the markers, which stays hidden until ShowSLot.
        return Layer(
            Picture(picture).Holding(life),
            room.mItemBase = Group(),
            room.mSlotBase = Layer(
                Box(Palette.Dim).Fill().Faded(0.35f),
                Group([.. room.mBigSizeSlotList, .. room.mDefaultSlotList]),
                Plate(344, 52,
                    Words("Label_ChooseSlot", 15).Within(228).FromLeft(14),
                    PushButton(Face.Cream, 84, 36, room.ButtonActionCancelSelectSlot, Words("Label_Cancel"))
                        .Clicking().Pin(Anchor.Right, -8)).Pin(Anchor.Top, 0, 8)).Hidden())
            .With(room);
    }

    // A marker floats over its slot, but its position is the point on the floor where the item will stand.
    private static Image Marker(csLounge_Thema room, int slot, Vector2 point, float size, float lift) =>
        Icon(null, size).Named($"Slot_{slot}").Pivoted(new Vector2(0.5f, 0.5f + (lift / size))).At(point.X, point.Y)
            .Tappable(() => room.ButtonActionSlot(slot)).Clicking().FaceImage();
}
