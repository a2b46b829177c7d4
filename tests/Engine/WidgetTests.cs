/*
 * Exercises the engine's widgets in a running game: layout, taps, lists, text entry, images and
 * animators. Tests put elements on the stage with Show, drive them with simulated input and
 * frames, and then read their state, the Log that callbacks write to, or pixels through PixelAt.
 * The stage is 360 by 640 at one pixel per unit, so Middle is (180, 320) and expected positions
 * can be worked out by hand. TakeLog also empties the log, so a later check sees only what came
 * after it.
 */
using Lumenest.Engine;
using Lumenest.Game;
using SkiaSharp;
using static Lumenest.Engine.Ui;
using static Lumenest.Game.Kit;

namespace Lumenest.Tests;

public sealed class WidgetTests : StageTest
{
    /// <summary>
    /// White, so that a tint comes out as exactly its own colour, and 100 units wide, so that it
    /// reaches 50 to each side of the middle.
    /// </summary>
    private static readonly Sprite Square = Sprite.FromSvg(
        "Square",
        """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100"><path d="M0 0h100v100H0z" fill="#fff"/></svg>""");

    [Fact]
    public void Anchors_rows_and_grids_place_their_children_in_any_window_shape()
    {
        var (corner, second, cell) = (Space(20, 10).Pin(Anchor.BottomRight, -5, -5), Space(30, 10), Space(10, 10));
        Show(Layer(
            corner,
            Row(10, Space(20, 20), Space(99).Hidden(), second),
            Grid(2, new(20, 20), 4, Space(0), Space(0), cell).Pin(Anchor.TopLeft)));

        // Twice the usual width gives a scale of 2 and a stage of 360 by 720. The corner piece
        // ends 5 short of both edges. The row is 20 + 10 + 30 = 60 wide, as the hidden child takes
        // neither room nor gap, so its last child starts at 150 + 30 = 180. The third grid cell
        // opens the second line at 20 + 4 = 24 and centres its child 5 further in.
        Game.Resize(720, 1440);

        Assert.Equal(SKRect.Create(335, 705, 20, 10), corner.WorldRect);
        Assert.Equal(SKRect.Create(180, 355, 30, 10), second.WorldRect);
        Assert.Equal(SKRect.Create(5, 29, 10, 10), cell.WorldRect);
    }

    [Fact]
    public void A_tap_reaches_only_the_topmost_control_that_is_really_there()
    {
        Show(TapArea(() => Log.Add("back")).Fill());
        var front = Show(TapArea(() => Log.Add("front")).Sized(50));
        // The two offsets cancel out, so this control lies over the middle and above the others,
        // but outside the mask of its group.
        Show(Group(TapArea(() => Log.Add("clipped")).Sized(50).At(0, -100)).Sized(50).At(0, 100).Masked());

        Game.TapAt(Middle).Drag(Middle, Middle + new Vector2(100, 0));
        // A disabled control still catches the tap, so the second one is lost and not passed to
        // the back. Scaled to nothing, the control is no longer there, and the third tap reaches
        // the back.
        front.Interactable = false;
        Game.TapAt(Middle);
        front.Scaled(0);
        Game.TapAt(Middle);

        Assert.Equal("front back", TakeLog());
    }

    [Fact]
    public void A_group_of_toggles_always_has_one_on()
    {
        var group = new ToggleGroup();
        Show(Row(0, "ab".Select(name =>
            TabButton(group, 80, Label().Named($"{name}"), on => Log.Add($"{name}:{on}")))));

        Game.Tap("a").Tap("a").Tap("b");

        // Tapping the tab that is on neither turns it off nor reports it again, and the old tab
        // goes off before the new one comes on.
        Assert.Equal("a:True a:False b:True", TakeLog());
    }

    [Fact]
    public void A_list_recycles_a_few_rows_under_drag_inertia_and_wheel_and_a_drag_is_no_tap()
    {
        var list = Show(new RecyclingList(50, () => TapArea(() => Log.Add("tap")).Sized(200, 50).With(new ListRow())));
        list.Sized(200, 200).Setup(100);

        Game.Drag(Middle, Middle - new Vector2(0, 90));
        var released = list.Offset;
        Game.Until(() => !list.IsMoving);
        // The list followed the finger for the full 90 units and then coasted at least 5 more.
        Assert.InRange(released, 90, list.Offset - 5);

        Game.Wheel(Middle, -1000).Until(() => !list.IsMoving);
        // Four rows of 50 fill the 200 units, and one spare lies above them. Those five row
        // objects are all that were made for 100 rows.
        Assert.Equal([95, 96, 97, 98, 99], list.BoundRows.Select(row => row.Index).Order());
        Assert.Equal(list.Object.WorldRect.Bottom, list.RowAt(99)!.Object.WorldRect.Bottom);
        Assert.Equal(5, list.Content.Children.Count);
        Assert.Empty(Log);

        // Two rows are shorter than the list, so there is nothing to scroll and the offset must
        // return to 0.
        list.Setup(2);
        Game.Advance(2);
        Assert.Equal((0f, 2), (list.Offset, list.BoundRows.Count()));
    }

    [Fact]
    public void An_input_field_composes_edits_and_keeps_letter_keys_from_the_game()
    {
        var label = Label().Sized(200, 30);
        var field = Show(new InputField(label) { MaxLength = 4 }.Sized(200, 30).Holding(label));
        field.Submitted += Log.Add;

        Game.Tap(field).Type("ab").Send(new(InputKind.Composition, Text: "나")).Frames(1);
        Assert.Equal("ab나", label.Value);
        // The typed syllable replaces the one being composed. Left and Backspace then remove the
        // "b" before it, which leaves room for two letters of "xyz" within the length of 4.
        Game.Type("냥").Press(Key.Left).Press(Key.Backspace).Type("xyz").Press(Key.Enter);
        Assert.Equal("axy냥", TakeLog());

        // The field still has the focus after Enter, so it keeps the key. Once it is hidden the
        // key must be released first, so that the next press counts as a new one.
        Game.Send(new(InputKind.KeyDown, Key: Key.A)).Frames(1);
        Assert.False(Game.App.Input.WentDown(Key.A));
        field.SetActive(false);
        Assert.Null(Game.App.Input.TextArea);
        Game.Send(new(InputKind.KeyUp, Key: Key.A)).Send(new(InputKind.KeyDown, Key: Key.A)).Frames(1);
        Assert.True(Game.App.Input.WentDown(Key.A));
    }

    [Fact]
    public void Without_a_keyboard_only_the_keys_that_a_phone_has_reach_the_game()
    {
        // A game of its own, because the shared one is set up with a keyboard.
        using var phone = TestGame.AtTitle();
        phone.App.Scenes.DestroyAll();

        phone.Send(new(InputKind.KeyDown, Key: Key.A)).Send(new(InputKind.KeyDown, Key: Key.Space)).Frames(1);

        Assert.Equal((false, true), (phone.App.Input.WentDown(Key.A), phone.App.Input.WentDown(Key.Space)));
    }

    [Fact]
    public void An_input_field_keeps_a_composition_within_its_length_and_submits_once_for_a_held_enter()
    {
        var label = Label().Sized(200, 30);
        var field = Show(new InputField(label) { MaxLength = 4 }.Sized(200, 30).Holding(label));
        field.Submitted += Log.Add;
        var enter = new InputEvent(InputKind.KeyDown, Key: Key.Enter);

        // Two letters are typed, so only "ma" of the composition fits, and Enter submits it along
        // with them. The second Enter arrives with no release between, as from a held key.
        Game.Tap(field).Type("ab").Send(new(InputKind.Composition, Text: "maomi")).Send(enter).Send(enter).Frames(1);

        Assert.Equal("abma", TakeLog());

        // A letter and the marks on it count once, whether typed or still being composed.
        field.Value = "";
        Game.Type("a\u0301b").Send(new(InputKind.Composition, Text: "c\u0301d\u0301e")).Frames(1);
        Assert.Equal("a\u0301bc\u0301d\u0301", field.Value);
    }

    [Fact]
    public void A_list_that_shrinks_shows_its_last_rows_at_once()
    {
        var list = Show(new RecyclingList(50, () => Space(200, 50).With(new ListRow()))).Sized(200, 200);
        list.Setup(100);
        list.ScrollToRow(99);

        // The end of the list moves from 4800 down to 300. No frame runs before the check, so the
        // offset must be corrected inside Setup.
        list.Setup(10);

        Assert.Equal(list.Object.WorldRect.Bottom, list.RowAt(9)!.Object.WorldRect.Bottom);
    }

    [Fact]
    public void A_text_wraps_then_shrinks_and_reads_tags_and_rare_glyphs()
    {
        var line = Label("warm paws").ContentSize;
        Assert.Equal(line, Label("<COLOR=#ff0000><B>warm</b></Color> paws").ContentSize);
        Assert.Equal(line.Y * 2, Label("<size=28>warm</size> paws").ContentSize.Y, 0.01f);
        Assert.True(Label("warm <i>paws").ContentSize.X > line.X);

        // Five units too narrow for one line: with height to spare the text wraps, and with the
        // height of one line it shrinks instead. Shrinking has a floor, so a box of 10 by 10
        // overflows.
        Assert.Equal(line.Y * 2, Label("warm paws").Sized(line.X - 5, 100).ContentSize.Y, 0.01f);
        Assert.InRange(Label("warm paws").Sized(line.X - 5, line.Y).ContentSize.Y, 9, line.Y - 0.1f);
        Assert.True(Label("warm paws").Sized(10, 10).Overflows);

        // Three words would fit on the first line, yet the result is only as wide as two: the
        // lines are balanced, two words on each.
        var threeWords = Label("warm paws warm").ContentSize.X + 1;
        Assert.Equal(line with { Y = line.Y * 2 }, Label("warm paws warm paws").Sized(threeWords, 100).ContentSize);

        Assert.False(Label("’×→ 똠뷁").HasBlankGlyph);
        Assert.True(Label("\U0001F408").HasBlankGlyph);
    }

    /// <summary>
    /// Samples are offsets from the middle, with y pointing down. Horizontal fills from the left
    /// and vertical from the bottom. Radial runs clockwise from the top: 0.1 is 36 degrees, which
    /// takes in (4, -30) at about 8 but not (30, -30) at 45, and 0.95 is 342, which leaves out only
    /// a sliver such as (-3, -30) at about 354.
    /// </summary>
    [Theory]
    [InlineData(FillMode.Horizontal, -30, 30, 30, 30)]
    [InlineData(FillMode.Vertical, 30, 30, 30, -30)]
    [InlineData(FillMode.Radial, 30, -30, -30, -30)]
    [InlineData(FillMode.Radial, 4, -30, 30, -30, 0.1f)]
    [InlineData(FillMode.Radial, -30, 30, -30, -30, 0.7f)]
    [InlineData(FillMode.Radial, -30, -30, -3, -30, 0.95f)]
    public void An_image_is_tinted_and_partly_filled(
        FillMode mode, int inX, int inY, int outX, int outY, float amount = 0.4f)
    {
        Show(new Image { Sprite = Square, FillMode = mode, FillAmount = amount, Color = SKColors.Red });

        Assert.Equal(SKColors.Red, PixelAt(inX, inY));
        Assert.NotEqual(SKColors.Red, PixelAt(outX, outY));
    }

    [Fact]
    public void On_a_graphics_card_a_text_that_bobs_is_drawn_again_only_when_it_reaches_another_pixel()
    {
        using var card = OffscreenCard.OpenIfInstalled();
        if (card is null)
        {
            // Without OpenGL the test passes with nothing checked.
            return;
        }

        var label = Show(Group(new Text { Value = "Bobbing 7", FontSize = 13 }).At(0.25f, 0.25f));
        var size = new SKSizeI(Game.App.Screen.Width, Game.App.Screen.Height);
        // Declared after the card, so it is disposed first, while the context still exists.
        using var frame = new Desktop.KeptFrame(card.Surface(new SKImageInfo(size.Width, size.Height)), size);
        // The first frame draws everything, so it is left out of the count.
        Paint();
        var redrawn = 0;
        for (var step = 1; step <= 9; step++)
        {
            label.At(0.25f + (step * 0.1f), 0.25f - (step * 0.1f));
            redrawn += Paint() ? 1 : 0;
        }

        // It crosses from one pixel to the next once on each axis, in the same frame or not.
        Assert.InRange(redrawn, 1, 2);

        bool Paint()
        {
            Game.App.Draw(frame.Begin(), frame.Damage, card.Gpu);
            return frame.Paint();
        }
    }

    [Fact]
    public void A_mask_clips_and_a_shine_lights_only_its_image()
    {
        var shine = new Shine();
        Show(Group(new Image { Sprite = Square, Color = SKColors.Blue }.With(shine)).Sized(40).Masked());
        // Within the image, which reaches 50 units out, but beyond the mask, which ends at 20. It
        // must look the same with the shine and without it.
        var outside = PixelAt(30, 0);
        Assert.Equal(SKColors.Blue, PixelAt(0, 0));
        Assert.NotEqual(SKColors.Blue, outside);

        shine.Factor = 0.5f;
        Assert.True(PixelAt(0, 0).Red > 100);
        Assert.Equal(outside, PixelAt(30, 0));
    }

    [Fact]
    public void An_animator_raises_events_once_goes_on_to_its_next_state_and_starts_over_when_shown_again()
    {
        var animator = new Animator(
            Clip.Still("Idle"),
            new Clip("Act", 1, _ => { }) { Events = [(0, "Go"), (1, "End")], Next = "Idle" });
        animator.EventRaised += Log.Add;
        // Triggered while hidden, the clip still plays through once it is shown. Hiding the
        // animator in the middle of a clip, as below, loses the clip and returns to the first
        // state.
        Show(animator.Hidden()).SetTrigger("Act");

        animator.SetActive(true);
        Game.Advance(3);
        Assert.Equal(("Go End", "Idle"), (TakeLog(), animator.State));

        animator.SetTrigger("Act");
        animator.SetActive(false);
        animator.SetActive(true);
        Assert.Equal("Idle", animator.State);
    }

    /// <summary>
    /// Draws the whole app and reads one pixel, at an offset from the middle of the stage with y
    /// pointing down.
    /// </summary>
    private SKColor PixelAt(int x, int y)
    {
        using var picture = Game.App.Capture();
        using var pixels = picture.PeekPixels();
        return pixels.GetPixelColor(180 + x, 320 + y);
    }
}
