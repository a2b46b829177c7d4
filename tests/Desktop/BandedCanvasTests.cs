/*
 * Checks that a picture painted in bands, or only where it changed, has the same bytes as the
 * whole picture painted afresh. The first test compares one frame in a new buffer with the capture
 * that Whole takes. The second keeps one Pixels through a run of game events; its local function
 * Watch advances the game, paints over the kept bytes and compares them with a new Pixels painted
 * from the same state. Pixels owns unmanaged memory and the canvas over it, so each one must be
 * disposed.
 */
using System.Runtime.InteropServices;
using Lumenest.Desktop;
using Lumenest.Game;
using SkiaSharp;

namespace Lumenest.Tests;

public sealed class BandedCanvasTests
{
    /// <summary>
    /// The heights try how rows are shared out: 960 divides evenly by 4, 1001 leaves a remainder of
    /// 2 when divided by 3, and a height of 2 has fewer rows than bands.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 4)]
    [InlineData(723, 1001, 3)]
    [InlineData(400, 2, 4)]
    public void A_frame_painted_in_bands_is_the_frame_painted_whole(int width, int height, int bands)
    {
        using var game = TestGame.Start(Save.WithFloors(3)).Advance(seconds: 3);
        game.App.Screen.Resize(width, height);
        var whole = Whole(game);

        using var pixels = new Pixels(new SKSizeI(width, height), bands);
        pixels.Paint(game);

        Assert.True(whole.AsSpan().SequenceEqual(pixels.Bytes), "the bands differ from the whole frame");
        // Two blank pictures would also be equal, so at least one byte must differ from the first.
        Assert.Contains(whole, value => value != whole[0]);
    }

    [Fact]
    public void Frames_that_draw_only_what_changed_are_the_frames_drawn_whole()
    {
        using var game = TestGame.Start(Save.WithFloors(5)).Advance(seconds: 2);
        var popups = csPlayGameController.GetInstance.mPopupController;
        // Not a using declaration, because Watch replaces the variable when the screen changes
        // size; the finally block disposes whichever one is current.
        var pixels = new Pixels(new SKSizeI(game.App.Screen.Width, game.App.Screen.Height), bands: 4);
        var shares = new List<double>();
        try
        {
            Watch(frames: 20);

            // A label that changes in place, and the gold that counts up.
            var label = game.Labels.First(text => text.Value == "Shop");
            (label.Align, label.Object.SizeDelta) = (Engine.TextAlign.Left, new Vector2(60, 20));
            // The label starts as "Shop", so each word differs from the one shown before it and
            // every pass has a change to draw.
            foreach (var words in new[] { "Shoe", "Shop", "Shoe" })
            {
                label.Value = words;
                Managers.Counters.AddItemCount_Cash(csCashItemInfoManager.CashStateType.CashStateType_GOLD, 1);
                Watch(frames: 2);
            }

            for (var notch = 0; notch < 6; notch++)
            {
                game.Wheel(game.App.Screen.Size / 2, notches: 1);
                Watch(frames: 3);
            }

            popups.ShowPopupOption();
            Watch(frames: 20);
            game.Back();
            Watch(frames: 20);

            csPlayGameController.GetInstance.mMassageController.StartFever_Meal(false, 0);
            popups.ShowToastMessage("A toast over a fever", 1);
            Watch(frames: 30);

            // The new size makes Watch start again with an empty buffer, so its next frame has no
            // kept pixels to build on.
            game.App.Screen.Resize(600, 1000);
            game.App.Screen.IsResizing = true;
            Watch(frames: 5);
            game.App.Screen.IsResizing = false;
            Watch(frames: 10);

            // A quiet spa changes a little of the picture; one that stands still, nothing, and draws nothing.
            Assert.InRange(shares.Take(20).Skip(1).Average(), 0.001, 0.5);
            var shown = pixels.Bytes;
            // Overwrites the first pixel behind the canvas's back. The game has not advanced since
            // the last paint, so painting again must leave this wrong value in place; a redraw of
            // that spot would wipe it out.
            Marshal.WriteInt32(pixels.Memory, 0x12345678);
            pixels.Paint(game);
            Assert.Equal(0, pixels.Damage.ChangedShare);
            Assert.Equal(0x12345678, Marshal.ReadInt32(pixels.Memory));
            // The first four bytes are the pixel spoiled above, so the comparison starts after
            // them.
            Assert.True(shown.AsSpan(4).SequenceEqual(pixels.Bytes.AsSpan(4)));
        }
        finally
        {
            pixels.Dispose();
        }

        void Watch(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                game.Frames(1);
                // The buffer has a fixed size, so a resized screen needs a new one before anything
                // is painted.
                if (new SKSizeI(game.App.Screen.Width, game.App.Screen.Height) != pixels.Size)
                {
                    pixels.Dispose();
                    pixels = new Pixels(new SKSizeI(game.App.Screen.Width, game.App.Screen.Height), bands: 4);
                }

                pixels.Paint(game);
                shares.Add(pixels.Damage.ChangedShare);
                // A new canvas has a damage map of its own and no earlier frame, so it has to draw
                // everything. That makes it the reference for the kept pixels.
                using var whole = new Pixels(pixels.Size, bands: 4);
                whole.Paint(game);
                Assert.True(
                    whole.Bytes.AsSpan().SequenceEqual(pixels.Bytes),
                    $"frame {shares.Count} differs from the same frame drawn whole");
            }
        }
    }

    /// <summary>
    /// Reads the capture as premultiplied BGRA with four bytes a pixel and no padding between rows,
    /// so that it can be compared byte for byte with Pixels.Bytes.
    /// </summary>
    private static byte[] Whole(TestGame game)
    {
        using var picture = game.App.Capture();
        var bytes = new byte[picture.Width * picture.Height * 4];
        var format = new SKImageInfo(picture.Width, picture.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        // ReadPixels writes through a raw address, so the garbage collector must not move the
        // array until the handle is freed.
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

    /// <summary>Pixels that a host keeps from frame to frame, as the window does.</summary>
    private sealed class Pixels : IDisposable
    {
        private readonly BandedCanvas canvas;

        public Pixels(SKSizeI size, int bands)
        {
            Size = size;
            // Four bytes a pixel: 540 by 960 takes 2,073,600 bytes. The memory is not cleared, so
            // whatever the first paint leaves out shows up as noise in the comparison.
            Memory = Marshal.AllocHGlobal(size.Width * size.Height * 4);
            canvas = new BandedCanvas(Memory, size, size.Width * 4, bands);
        }

        public SKSizeI Size { get; }

        public nint Memory { get; }

        public Engine.DamageMap Damage => canvas.Damage;

        /// <summary>
        /// A new copy at each read, so bytes taken earlier stay as they were when Memory is written
        /// again.
        /// </summary>
        public byte[] Bytes
        {
            get
            {
                var bytes = new byte[Size.Width * Size.Height * 4];
                Marshal.Copy(Memory, bytes, 0, bytes.Length);
                return bytes;
            }
        }

        public void Paint(TestGame game)
        {
            // The game draws on what Begin returns and uses the same canvas's damage map; Memory
            // is to be read only after the canvas's Paint has followed.
            game.App.Draw(canvas.Begin(), canvas.Damage);
            canvas.Paint();
        }

        public void Dispose()
        {
            // The canvas holds the address of the memory, so it goes first.
            canvas.Dispose();
            Marshal.FreeHGlobal(Memory);
        }
    }
}
