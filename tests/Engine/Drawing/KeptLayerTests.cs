/*
 * Compares the spa drawn from kept pictures with the same spa drawn live, first in memory and then
 * on a graphics card, and counts the drawing operations that a kept room saves. A test draws a
 * frame with pictures kept, turns Painter.KeepsPictures off for the live drawing, and turns it on
 * again in a finally block. KeptPixels carries one buffer from frame to frame, so an area that
 * should have been redrawn but was not shows up as a difference. AssertLooksTheSame sets how far
 * two images may differ.
 */
using System.Runtime.InteropServices;
using Lumenest.Desktop;
using Lumenest.Engine;
using Lumenest.Game;
using SkiaSharp;

namespace Lumenest.Tests;

// It turns the process-wide switch between kept and live drawing, so it runs with the other tests that do.
[Collection(nameof(KeptPoseTests))]
public sealed class KeptLayerTests : SpaTestBase
{
    [Fact]
    public void The_spa_drawn_over_kept_rooms_is_the_spa_drawn_live()
    {
        using var game = Open(SpaSaves.Full(25)).Advance(2);

        StillFigures();

        var size = new SKSizeI(game.App.Screen.Width, game.App.Screen.Height);
        var scale = game.App.Screen.Scale;
        // One buffer serves the whole run up to the resize, so each comparison also tests that the
        // damage covered everything that had changed.
        using var host = new KeptPixels(size);
        var scroll = Play.mScrollView;
        scroll.ScrollToRow(6);
        Paint("a quiet spa", frames: 3);
        var room = Back(Row(6));
        var kept = Painter.PictureOf(room);
        Assert.NotNull(kept);

        // The bars and buttons over the spa are kept as well, each as a picture of its own.
        var upgrading = Row(6).mFloorBase.Descendants()
            .First(node => node.Name == nameof(csCatFloorBase.ButtonActionUpgrade));
        var door = Root().Descendants().First(node => node.Name == nameof(csPlayGameController.ButtonActionShowShopPopup));
        // The gem text and the upgrade button may sit below the object that keeps the picture, so
        // Keeping climbs to it. PictureOf is then asked about that object.
        var (coins, upgrade) = (Keeping(Play.mGemText!.Object), Keeping(upgrading));
        Assert.All([coins, door, upgrade], node => Assert.NotNull(Painter.PictureOf(node)));
        // Three different pictures prove that these parts do not share one, so a new picture after
        // a change below belongs to the part that changed.
        Assert.Equal(3, new[] { coins, door, upgrade }.Select(Painter.PictureOf).Distinct().Count());

        // Each entry holds the words for a failure message, the object whose picture must be
        // replaced, and the change itself. The changes add up, so later entries are compared with
        // the earlier ones still in force.
        var changes = new (string What, SceneObject Shown, Action Change)[]
        {
            ("a sign's text", room, () => Row(6).mFloorText.Value = "99"),
            ("a floor upgraded", room, () =>
            {
                Managers.Counters.SetItemCount(SpaKeys.UpgradeLevel(SpaKeys.SatisfyUpgrade, 6), 4);
                Row(6).RefreshState();
            }),
            ("a wallpaper", room, () => Row(6).mBgImage.Sprite = Ui.SpriteNamed("Wallpaper_Lv3")),
            ("a bed taken away", room, () => Row(6).mBedImageList[1].Object.SetActive(false)),
            ("the jelly counted", coins, () => Play.RefreshCashState(csCashItemInfoManager.CashStateType.CashStateType_GEM, 98_765)),
            ("a door's word", door, () => door.Descendants().Select(node => node.Graphic).OfType<Text>().First().Value = "Shop!"),
            ("a button greyed", upgrade, () => upgrading.Alpha = 0.5f),
        };
        foreach (var (what, shown, change) in changes)
        {
            // Fetched again for each change, because an earlier change to the same room has
            // already replaced its picture. NotSame compares references, so a new picture is
            // required even where the look would pass.
            kept = Painter.PictureOf(shown);
            change();
            Paint(what, frames: 2);
            Assert.NotSame(kept, Painter.PictureOf(shown));
        }

        // Moved by whole pixels, a room is laid down from the picture it has.
        kept = Painter.PictureOf(room);
        // Offsets are in scene units and scale is pixels per unit: at a scale of 2, three pixels
        // are 1.5 units.
        scroll.ScrollTo(scroll.Offset + (3 / scale));
        Paint("scrolled by whole pixels", frames: 1);
        Assert.Same(kept, Painter.PictureOf(room));

        // After a move by part of a pixel only the look is checked, so the painter is free to keep
        // the room's picture or make another.
        scroll.ScrollTo(scroll.Offset + (0.5f / scale));
        Paint("scrolled by half a pixel", frames: 1);
        for (var step = 1; step <= 6; step++)
        {
            // The steps grow from 0.37 to 2.22 pixels and add up to 7.77, so the room comes to lie
            // at a different fraction of a pixel each time.
            scroll.ScrollTo(scroll.Offset + (step * 0.37f / scale));
            Paint($"gliding, step {step}", frames: 1);
        }

        Paint("come to rest", frames: 3);

        game.App.Screen.Resize(600, 1000);
        // A KeptPixels has the size it was made with, so the resized screen needs a new one.
        using var resized = new KeptPixels(new SKSizeI(600, 1000));
        Paint("resized", frames: 2, resized);
        Assert.InRange(Painter.Bytes, 1, KeptLayers.Budget);

        void Paint(string what, int frames, KeptPixels? pixels = null)
        {
            pixels ??= host;
            for (var frame = 0; frame < frames; frame++)
            {
                game.Frames(1);
                pixels.Paint(game);
                // The kept frame is already in the buffer by now. The switch must return to true
                // even when the comparison fails, since later frames and other tests in this
                // process read it.
                Engine.Painter.KeepsPictures = false;
                try
                {
                    AssertLooksTheSame(Live(game), pixels.Bytes, what);
                }
                finally
                {
                    Engine.Painter.KeepsPictures = true;
                }
            }
        }
    }

    [Fact]
    public void On_the_card_rooms_and_their_sprites_live_there_only_and_look_as_drawn_live()
    {
        using var card = OffscreenCard.OpenIfInstalled();
        // Without a card the test ends here and passes, having checked nothing.
        if (card is null)
        {
            return;
        }

        using var game = Open(SpaSaves.Full(25)).Advance(2);
        StillFigures();
        var size = new SKSizeI(game.App.Screen.Width, game.App.Screen.Height);
        using var frame = new KeptFrame(card.Surface(new SKImageInfo(size.Width, size.Height)), size);
        Play.mScrollView.ScrollToRow(6);
        // The first frame has to make the pictures and textures, so the checks wait until three
        // have been drawn.
        for (var i = 0; i < 3; i++)
        {
            game.Frames(1);
            game.App.Draw(frame.Begin(), frame.Damage, card.Gpu);
            frame.Paint();
        }

        // The room is a texture, and so is its wallpaper, of which no copy is left in memory.
        Assert.True(Painter.PictureOf(Back(Row(6)))?.IsTextureBacked);
        var wallpaper = Row(6).mBgImage.Sprite!;
        var shown = wallpaper.Rasters[^1];
        Assert.True(shown.IsTextureBacked);
        // Only a raster in memory with the same width as the shown one is ruled out; those of
        // other widths may remain.
        Assert.DoesNotContain(wallpaper.Rasters, raster => !raster.IsTextureBacked && raster.Width == shown.Width);

        using var kept = card.Read(frame.Surface);
        Engine.Painter.KeepsPictures = false;
        try
        {
            // The live spa is recorded and then replayed on a second surface of the same card, so
            // both images come from the same kind of rasteriser.
            using var recorder = new SKPictureRecorder();
            game.App.Draw(recorder.BeginRecording(SKRect.Create(size.Width, size.Height)), null, card.Gpu);
            using var picture = recorder.EndRecording();
            using var surface = card.Surface(new SKImageInfo(size.Width, size.Height));
            surface.Canvas.DrawPicture(picture);
            using var live = card.Read(surface);
            AssertLooksTheSame(live.Bytes, kept.Bytes, "the spa on the card");
        }
        finally
        {
            Engine.Painter.KeepsPictures = true;
        }

        // A picture of the screen is drawn on the card too and read back, rather than drawn again in memory.
        using (var captured = game.App.Capture())
        {
            Assert.False(captured.IsTextureBacked);
            using var read = new SKBitmap(kept.Info);
            Assert.True(captured.ReadPixels(read.Info, read.GetPixels(), read.RowBytes));
            AssertLooksTheSame(read.Bytes, kept.Bytes, "a picture of the screen");
            Assert.DoesNotContain(wallpaper.Rasters, raster => !raster.IsTextureBacked && raster.Width == shown.Width);
        }

        // Wanted in memory again, the wallpaper is rasterised there from its source.
        var inMemory = wallpaper.Raster(shown.Width / wallpaper.Size.X);
        Assert.False(inMemory.IsTextureBacked);
    }

    [Fact]
    public void A_warm_still_room_costs_one_draw()
    {
        using var game = Open(Save.WithFloors(1)).Advance(1);
        var room = Back(Row(0));
        var (kept, live, without) = (Count(), 0, 0);
        // The count taken in the line above also warms the pictures and is thrown away; this one
        // measures a room that is already kept.
        kept = Count();
        Engine.Painter.KeepsPictures = false;
        try
        {
            live = Count();
        }
        finally
        {
            Engine.Painter.KeepsPictures = true;
        }

        // Hiding the room gives the cost of everything else. If that were 40 operations, a kept
        // count of 41 would mean that the room adds one.
        room.SetActive(false);
        without = Count();
        room.SetActive(true);

        Assert.InRange(live - without, 12, int.MaxValue);
        Assert.InRange(kept - without, 1, 2);

        // The wallpaper covers the room, so its picture is copied rather than blended.
        Assert.Equal(SKAlphaType.Opaque, Painter.PictureOf(room)!.AlphaType);

        // Draws into a recorder instead of onto pixels, so the result is the number of recorded
        // operations and does not depend on the speed of the machine.
        int Count()
        {
            using var recorder = new SKPictureRecorder();
            game.App.Draw(recorder.BeginRecording(SKRect.Create(game.App.Screen.Width, game.App.Screen.Height)));
            using var picture = recorder.EndRecording();
            return picture.ApproximateOperationCount;
        }
    }

    // Kept figures land on whole pixels, where live ones may fall between them: so only the rooms are compared.
    private static void StillFigures()
    {
        foreach (var figure in Root().Descendants().Select(node => node.Graphic).OfType<Skeleton>())
        {
            figure.Enabled = false;
        }
    }

    private static SceneObject Root()
    {
        var root = Play.Object;
        while (root.Parent is { } parent)
        {
            root = parent;
        }

        return root;
    }

    /// <summary>
    /// Looked up at each use from the current App, so it belongs to the game that the running test
    /// has opened.
    /// </summary>
    private static KeptLayers Painter => App.Current.Painter.Layers;

    /// <summary>The object whose kept picture shows this one.</summary>
    private static SceneObject Keeping(SceneObject node) =>
        node.KeepsPicture ? node : Keeping(node.Parent ?? throw new InvalidOperationException("Nothing keeps it."));

    /// <summary>
    /// The parent of the wallpaper's object is the node whose picture shows the room.
    /// </summary>
    private static SceneObject Back(csCatFloorBase row) => row.mBgImage.Object.Parent!;

    /// <summary>
    /// Captures the screen and copies it out as four bytes a pixel, the layout that
    /// AssertLooksTheSame steps through. The caller must have turned KeepsPictures off for this to
    /// be a live drawing.
    /// </summary>
    private static byte[] Live(TestGame game)
    {
        using var picture = game.App.Capture();
        var bytes = new byte[picture.Width * picture.Height * 4];
        var format = new SKImageInfo(picture.Width, picture.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        // ReadPixels writes through a raw address, so the array is pinned to stop the garbage
        // collector from moving it, and released whatever happens.
        var pinned = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            Assert.True(picture.ReadPixels(format, pinned.AddrOfPinnedObject(), format.RowBytes));
            return bytes;
        }
        finally
        {
            pinned.Free();
        }
    }

    /// <summary>No channel off by more than 24, and fewer than one pixel in 200 off by more than 8.</summary>
    private static void AssertLooksTheSame(byte[] live, byte[] kept, string what)
    {
        Assert.Equal(live.Length, kept.Length);
        var (worst, off) = (0, 0);
        // A pixel counts by its worst channel. If one channel differs by 9 and the others agree,
        // the pixel is off but within 24. At 600 by 1000 there are 600,000 pixels, so fewer than
        // 3,000 may be off.
        for (var pixel = 0; pixel < live.Length; pixel += 4)
        {
            var most = 0;
            for (var channel = pixel; channel < pixel + 4; channel++)
            {
                most = Math.Max(most, Math.Abs(live[channel] - kept[channel]));
            }

            (worst, off) = (Math.Max(worst, most), off + (most > 8 ? 1 : 0));
        }

        Assert.True(
            worst <= 24 && off < live.Length / 4 / 200,
            $"{what}: a channel is off by {worst}, and {off} pixels by more than 8");
    }

    /// <summary>Pixels kept from frame to frame, as the window keeps them, drawn over kept rooms.</summary>
    private sealed class KeptPixels : IDisposable
    {
        private readonly BandedCanvas canvas;
        private readonly nint memory;
        private readonly int length;

        public KeptPixels(SKSizeI size)
        {
            length = size.Width * size.Height * 4;
            // Unmanaged memory keeps one address for as long as the canvas draws into it, but it
            // has to be freed by hand in Dispose.
            memory = Marshal.AllocHGlobal(length);
            canvas = new BandedCanvas(memory, size, size.Width * 4, bands: 3);
        }

        public byte[] Bytes
        {
            get
            {
                var bytes = new byte[length];
                Marshal.Copy(memory, bytes, 0, length);
                return bytes;
            }
        }

        public void Paint(TestGame game)
        {
            // Arguments are evaluated from left to right, so Begin has run before Damage is read.
            // The buffer is read only after Paint has followed.
            game.App.Draw(canvas.Begin(), canvas.Damage);
            canvas.Paint();
        }

        public void Dispose()
        {
            // The canvas goes first because it holds the address of the memory freed next.
            canvas.Dispose();
            Marshal.FreeHGlobal(memory);
        }
    }
}
