/*
 * Checks when sprites let go of their rasters, the bitmaps made from them for drawing. One test
 * opens and closes the shop while the spa stays in view, then compares the reopened shop with the
 * first look. The other prepares a sprite that is never drawn and moves time past its limit.
 * Captures stand for drawn screens throughout.
 */
using Lumenest.Engine;
using Lumenest.Game;
using SkiaSharp;

namespace Lumenest.Tests;

public sealed class SpriteRasterTests : SpaTestBase
{
    [Fact]
    public void A_window_closed_a_while_ago_keeps_no_rasters_and_shows_alike_when_it_opens_again()
    {
        using var game = Open(SpaSaves.Full(3));
        using var first = ShopCorner(game, out var awning);
        var mail = Shown(game, "Icon_Mail").Sprite!;
        Assert.True(awning.Rasters.Length > 0);

        // Four screens a second for twenty seconds, with the spa in view all along.
        game.Popups.ClearPopup();
        for (var screen = 0; screen < 80; screen++)
        {
            game.Advance(0.25);
            game.App.Capture().Dispose();
        }

        Assert.Empty(awning.Rasters);
        // The mail icon was on screen all the while, so its rasters must outlive those of the
        // awning.
        Assert.True(mail.Rasters.Length > 0);

        using var again = ShopCorner(game, out _);
        Assert.True(awning.Rasters.Length > 0);
        // The rasters are made anew for the second look, and the pixels must still match byte for
        // byte.
        Assert.Equal(first.GetPixelSpan().ToArray(), again.GetPixelSpan().ToArray());
    }

    [Fact]
    public void A_picture_made_ahead_and_never_shown_is_let_go_after_two_minutes_of_play()
    {
        using var game = Open(SpaSaves.Full(3));
        var file = Path.Combine(Path.GetTempPath(), $"lumenest-ahead-{Guid.NewGuid():N}.svg");
        File.WriteAllText(
            file, """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 20"><rect width="40" height="20"/></svg>""");
        try
        {
            // Made ahead as the game makes a window's pictures while the title shows, for a window that stays shut.
            game.App.Capture().Dispose();
            var sprite = Sprite.FromFile(file);
            sprite.Prepare(game.App.Screen.Scale);
            Assert.Single(sprite.Rasters);

            // After 90 seconds the unused raster must still be there; the next 40 make 130, past
            // the two minutes.
            game.Skip(90);
            game.App.Capture().Dispose();
            Assert.Single(sprite.Rasters);

            game.Skip(40);
            game.App.Capture().Dispose();
            Assert.Empty(sprite.Rasters);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>The middle of the shop's awning, with the shop open and settled.</summary>
    private static SKPixmap ShopCorner(TestGame game, out Sprite awning)
    {
        game.Popups.ShowPopupShop("");
        game.Advance(1);
        var image = Shown(game, "Shop_Awning");
        awning = image.Sprite!;
        var node = image.Object;
        // Scales first and then moves: with scale 2 and origin 10, a unit position of 100 lands on
        // pixel 210.
        var toPixels = Matrix3x2.CreateScale(game.App.Screen.Scale) * Matrix3x2.CreateTranslation(game.App.Screen.Origin);
        var whole = toPixels.Map(node.WorldRect);
        // A quarter is taken off each side, so an area 400 pixels wide leaves its middle 200,
        // clear of the awning's edges.
        var corner = SKRectI.Round(SKRect.Inflate(whole, -whole.Width / 4, -whole.Height / 4));
        using var picture = game.App.Capture();
        var pixels = new SKBitmap(corner.Width, corner.Height);
        Assert.True(picture.ReadPixels(pixels.Info, pixels.GetPixels(), pixels.RowBytes, corner.Left, corner.Top));
        // The pixmap points into the bitmap's own memory, so the bitmap must not be disposed here.
        return pixels.PeekPixels();
    }

    /// <summary>
    /// Looks only at active nodes, so a sprite in a hidden window is not found, and First throws if
    /// none is shown.
    /// </summary>
    private static Image Shown(TestGame game, string sprite) => game.App.Scenes.Root.Descendants()
        .Where(node => node.ActiveInHierarchy).Select(node => node.Graphic)
        .OfType<Image>().First(image => image.Sprite?.Name == sprite);
}
