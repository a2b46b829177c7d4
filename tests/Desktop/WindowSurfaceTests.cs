/*
 * Checks the two decisions on whether a window may draw with OpenGL, and the frame that is kept
 * between paints. The decisions are plain functions of their arguments, so the cases need no
 * graphics card. The frame test plays through quiet moments, a popup and zooming on a surface in
 * memory; after each frame it compares the kept picture with a full capture and notes the share
 * that changed.
 */
using Lumenest.Desktop;
using Lumenest.Game;
using SkiaSharp;

namespace Lumenest.Tests;

public sealed class WindowSurfaceTests
{
    /// <summary>
    /// Only Linux without a device gives a reason, and accepting emulation lifts it. Elsewhere an
    /// empty list of devices does not matter.
    /// </summary>
    [Theory]
    [InlineData(true, false, new string[0], "there is no device that renders")]
    [InlineData(true, false, new[] { "/dev/dri/renderD128" }, null)]
    [InlineData(true, false, new[] { "/dev/nvidiactl" }, null)]
    [InlineData(true, true, new string[0], null)]
    [InlineData(false, false, new string[0], null)]
    public void OpenGL_is_loaded_only_where_a_device_can_render(
        bool isLinux, bool acceptsEmulation, string[] devices, string? reason)
    {
        var said = OpenGlSurface.ReasonNotToTryOn(isLinux, acceptsEmulation, devices);

        // This line decides the cases without a reason: the one below then looks for an empty
        // beginning, which any text has.
        Assert.Equal(reason is null, said is null);
        Assert.StartsWith(reason ?? "", said ?? "");
    }

    /// <summary>
    /// The last case is a real card whose name also contains "LLVM", so that word alone must not
    /// count as a sign of emulation.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", false, true)]
    [InlineData("SwiftShader Device (Subzero)", false, true)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true, false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false, false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false, false)]
    public void An_emulated_card_is_refused_with_its_name_unless_emulation_is_asked_for(
        string renderer, bool acceptsEmulation, bool refused)
    {
        var reason = OpenGlSurface.ReasonToRefuse(renderer, acceptsEmulation);

        Assert.Equal(refused, reason is not null);
        Assert.Contains(refused ? renderer : "", reason ?? "");
    }

    [Fact]
    public void A_kept_frame_draws_only_what_changed_and_nothing_when_nothing_did()
    {
        using var game = TestGame.Start(Save.WithFloors(5)).Advance(seconds: 2);
        var popups = csPlayGameController.GetInstance.mPopupController;
        var size = new SKSizeI(game.App.Screen.Width, game.App.Screen.Height);
        var format = new SKImageInfo(size.Width, size.Height);
        using var frame = new KeptFrame(SKSurface.Create(format), size);
        var shares = new List<double>();

        // The order and the numbers of frames matter, since the assertions pick shares by
        // position: 0 to 9 are the quiet spa and 10 to 19 the popup.
        Watch(frames: 10);
        popups.ShowPopupOption();
        Watch(frames: 10);
        game.Back();
        Watch(frames: 10);
        for (var notch = 0; notch < 4; notch++)
        {
            game.Wheel(game.App.Screen.Size / 2, notches: 1);
            Watch(frames: 3);
        }

        // The first frame draws everything; a quiet spa, a little; a popup, much of the picture.
        Assert.Equal(1, shares[0]);
        Assert.InRange(shares.Skip(1).Take(9).Average(), 0.001, 0.5);
        Assert.Contains(shares.Skip(10).Take(10), share => share > 0.5);

        // The same frame again changes nothing, and leaves the kept pixels alone, even a wrong one.
        frame.Surface.Canvas.DrawPoint(0, 0, SKColors.Magenta);
        // The game has not advanced, so there is nothing to paint and the answer is false. The
        // magenta point was drawn on the surface directly, without the damage map knowing, and
        // only a needless redraw would remove it.
        Assert.False(Paint(game, frame));
        Assert.Equal(0, frame.Damage.ChangedShare);
        using var kept = frame.Surface.Snapshot();
        using var corner = SKBitmap.FromImage(kept);
        Assert.Equal(SKColors.Magenta, corner.GetPixel(0, 0));

        void Watch(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                game.Frames(1);
                Paint(game, frame);
                shares.Add(frame.Damage.ChangedShare);
                // The capture draws the same moment in full, so a difference means that the damage
                // map missed a change.
                using var whole = game.App.Capture();
                using var shown = frame.Surface.Snapshot();
                Assert.True(
                    Pixels(whole).AsSpan().SequenceEqual(Pixels(shown)),
                    $"frame {shares.Count} differs from the same frame drawn whole");
            }
        }
    }

    /// <summary>
    /// Begin, Draw and Paint belong together in this order; the answer tells whether anything was
    /// painted.
    /// </summary>
    private static bool Paint(TestGame game, KeptFrame frame)
    {
        game.App.Draw(frame.Begin(), frame.Damage);
        return frame.Paint();
    }

    /// <summary>
    /// Both pictures are converted to one colour format first, since the kept surface uses the
    /// platform's own and raw bytes could differ for equal colours.
    /// </summary>
    private static byte[] Pixels(SKImage image)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888));
        Assert.True(image.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes));
        return bitmap.Bytes;
    }
}
