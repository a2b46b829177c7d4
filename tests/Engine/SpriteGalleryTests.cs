/*
 * Draws the SVG files under the shipped art folder and checks that none is nearly blank and no two
 * look alike. Files are grouped by folder; a group's sprites become thumbnails of one common size,
 * and then a captioned PNG sheet for people to look at. Thumbnails from all the folders are kept
 * until the end, where they are compared in pairs. The sheets are written before that comparison,
 * so they are there to consult when it fails.
 */
using Lumenest.Engine;
using SkiaSharp;

namespace Lumenest.Tests;

/// <summary>Every shipped sprite draws something of its own, and each sheet is laid out with its names.</summary>
public class SpriteGalleryTests
{
    /// <summary>
    /// In pixels. A sprite's longer side takes at most Picture of a cell, and what remains holds
    /// the tile's margin and the caption.
    /// </summary>
    private const int Cell = 128;
    private const int Picture = 104;
    private const int Columns = 10;

    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);

    private static readonly string Art = Path.Combine(Resources.ShippedFolder, "art");

    [Fact]
    public void Every_sprite_draws_a_picture_of_its_own()
    {
        var sheets = Directory.GetFiles(Art, "*.svg", SearchOption.AllDirectories)
            .GroupBy(file => Path.GetRelativePath(Art, Path.GetDirectoryName(file)!))
            .OrderBy(sheet => sheet.Key, StringComparer.Ordinal);
        var thumbnails = new List<(string Name, SKBitmap Thumbnail)>();
        foreach (var sheet in sheets)
        {
            // Made into a list because the sprites are walked twice, and a lazy query would read
            // the files again for the sheet.
            var sprites = sheet.Order(StringComparer.Ordinal).Select(Sprite.FromFile).ToList();
            foreach (var sprite in sprites)
            {
                var thumbnail = Thumbnail(sprite);
                Assert.True(Painted(thumbnail) > 0.01, $"{sheet.Key}/{sprite.Name} draws next to nothing.");
                thumbnails.Add((sprite.Name, thumbnail));
            }

            // A nested folder becomes part of a flat file name: "a/b" gives "sprites-a-b".
            WriteSheet("sprites-" + sheet.Key.Replace(Path.DirectorySeparatorChar, '-'), sprites);
        }

        // Skipping past the first sprite's own index meets each pair once and never pairs a sprite
        // with itself. Of the 2304 pixels in a thumbnail, 24 must differ; 23 are still under one
        // percent.
        Assert.Empty(
            from first in thumbnails.Index()
            from second in thumbnails.Skip(first.Index + 1)
            where Differs(first.Item.Thumbnail, second.Thumbnail) < 0.01
            select $"{first.Item.Name} and {second.Name}");
    }

    // The sprite scaled to fill a small square, on nothing.
    private static SKBitmap Thumbnail(Sprite sprite)
    {
        const int side = 48;
        var bitmap = new SKBitmap(side, side);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Scaling by the longer side makes size irrelevant: the same drawing in a larger view box
        // still counts as a copy.
        var image = sprite.Raster(side / Math.Max(sprite.Size.X, sprite.Size.Y));
        canvas.DrawImage(image, Fit(sprite, 0, 0, side), Sampling);
        return bitmap;
    }

    /// <summary>
    /// Centres the sprite in the square and keeps its proportions: 100 by 50 in a side of 48
    /// becomes 48 by 24, 12 down from the top.
    /// </summary>
    private static SKRect Fit(Sprite sprite, float left, float top, float side)
    {
        var scale = side / Math.Max(sprite.Size.X, sprite.Size.Y);
        var (width, height) = (sprite.Size.X * scale, sprite.Size.Y * scale);
        return SKRect.Create(left + (side - width) / 2, top + (side - height) / 2, width, height);
    }

    /// <summary>
    /// The share of pixels that are clearly visible; an alpha of 32 or less, about an eighth,
    /// counts as nothing.
    /// </summary>
    private static double Painted(SKBitmap bitmap) => bitmap.Pixels.Average(pixel => pixel.Alpha > 32 ? 1 : 0);

    /// <summary>
    /// The share of pixels whose four channel differences add up to more than 48, so slight
    /// differences in edge smoothing do not count. Both bitmaps must have the same size, as pixels
    /// are paired by position.
    /// </summary>
    private static double Differs(SKBitmap first, SKBitmap second) => first.Pixels.Zip(second.Pixels).Average(
        pair => Math.Abs(pair.First.Red - pair.Second.Red) + Math.Abs(pair.First.Green - pair.Second.Green)
            + Math.Abs(pair.First.Blue - pair.Second.Blue) + Math.Abs(pair.First.Alpha - pair.Second.Alpha) > 48
            ? 1
            : 0);

    private static void WriteSheet(string name, IReadOnlyList<Sprite> sprites)
    {
        // Rounds up, so that 23 sprites get 3 rows.
        int rows = (sprites.Count + Columns - 1) / Columns;
        using var sheet = new SKBitmap(Cell * Math.Min(Columns, sprites.Count), Cell * rows);
        using var canvas = new SKCanvas(sheet);
        using var font = new SKFont(Fonts.Plain, 10);
        using var ink = new SKPaint { Color = new SKColor(0x5B, 0x3A, 0x29), IsAntialias = true };
        using var tile = new SKPaint { Color = new SKColor(0xF0, 0xE4, 0xCC) };
        canvas.Clear(new SKColor(0xFF, 0xF6, 0xE5));
        foreach (var (i, sprite) in sprites.Index())
        {
            var (left, top) = (i % Columns * Cell, i / Columns * Cell);
            canvas.DrawRect(left + 4, top + 4, Cell - 8, Picture + 4, tile);
            // Small sprites grow by half at most, so they still look small beside the others; a
            // side of 208 is halved to fit.
            var scale = Math.Min(1.5f, Picture / Math.Max(sprite.Size.X, sprite.Size.Y));
            var image = sprite.Raster(scale);
            var box = SKRect.Create(
                left + (Cell - image.Width) / 2f, top + 6 + (Picture - image.Height) / 2f, image.Width, image.Height);
            canvas.DrawImage(image, box, Sampling);
            var caption = sprite.Name;
            // The first pass trades two letters for the ellipsis, and later ones drop the ellipsis
            // with one more letter: "Builder", "Build…", "Buil…". The length limit ends the loop
            // even if nothing fits.
            while (font.MeasureText(caption) > Cell - 4 && caption.Length > 4)
            {
                caption = caption[..^2] + "…";
            }

            canvas.DrawText(caption, left + Cell / 2f, top + Cell - 5, SKTextAlign.Center, font, ink);
        }

        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(Gallery.Folder, name + ".png"), png.ToArray());
    }
}
