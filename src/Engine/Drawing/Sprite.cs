using System.Collections.Concurrent;
using System.Globalization;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Lumenest.Engine;

/// <summary>
/// An SVG picture. It is read when first needed and rasterised once for each density at which it shows.
/// </summary>
public sealed class Sprite
{
    private const int RastersKept = 4;
    private const float LargestRaster = 4096;

    /// <summary>
    /// Seconds after which a raster not drawn since is let go: a window closed a while ago, or a floor scrolled past,
    /// keeps none. The picture it came from stays, to rasterise it again when it shows.
    /// </summary>
    private const double ForgottenSeconds = 15;

    /// <summary>
    /// Seconds for which a raster made ahead and not drawn yet is kept: long enough for the windows and breeds that
    /// the first minutes of play bring, after which a window never opened holds none of its pictures all day.
    /// </summary>
    private const double AheadSeconds = 120;

    private static readonly ConcurrentDictionary<string, Sprite> Files = new();

    // The seconds of real time over which screens have been drawn in this process, and when to look for rasters to
    // let go of next.
    private static double clock;
    private static double nextSweep;

    // The sprites read from files, in the order read, for the sweep: looking through the dictionary allocates, and a
    // copy of it would be taken on the thread that draws whenever another thread had read a sprite.
    private static readonly List<Sprite> Read = [];
    private static readonly Lock ReadGate = new();

    private readonly Lazy<(Vector2 Size, SKRect Border)> header;
    private readonly Lazy<SKPicture> picture;
    private readonly List<Kept> rasters = [];
    private readonly Lock gate = new();

    // When a raster of it was last drawn, by the clock of the screens; none before the first.
    private double? shown;

    private Sprite(string name, Func<string> source)
    {
        Name = name;
        header = new(() => ReadHeader(source()));
        picture = new(() => SKSvg.CreateFromSvg(source()).Picture
            ?? throw new InvalidDataException($"The sprite '{name}' draws nothing."));
    }

    public string Name { get; }

    /// <summary>The natural size in design units: that of the view box.</summary>
    public Vector2 Size => header.Value.Size;

    /// <summary>The widths of the four edges that keep their size when the sprite stretches.</summary>
    public SKRect Border => header.Value.Border;

    public bool IsSliced => Border != SKRect.Empty;

    public static Sprite FromFile(string path)
    {
        var file = Path.GetFullPath(path);
        if (Files.TryGetValue(file, out var sprite))
        {
            return sprite;
        }

        lock (ReadGate)
        {
            if (!Files.TryGetValue(file, out sprite))
            {
                sprite = new Sprite(Path.GetFileNameWithoutExtension(file), () => File.ReadAllText(file));
                Read.Add(sprite);
                Files[file] = sprite;
            }

            return sprite;
        }
    }

    public static Sprite FromSvg(string name, string svg) => new(name, () => svg);

    /// <summary>Parses the picture ahead of its first use. Any thread may call this.</summary>
    public void Prepare() => _ = (header.Value, picture.Value);

    /// <summary>Also rasterises it ahead, for the density at which it is likely to show.</summary>
    public void Prepare(float density)
    {
        Prepare();
        lock (gate)
        {
            // Nothing is dropped to make room, because the main thread may be drawing it.
            if (rasters.Count < RastersKept && !rasters.Exists(entry => entry.Density == density))
            {
                var until = shown is { } last ? last + ForgottenSeconds : clock + AheadSeconds;
                rasters.Insert(0, new Kept(density, Rasterise(density), 0, until));
            }
        }
    }

    /// <summary>
    /// The picture at that many pixels per unit, on the graphics card given or in memory. It is the sprite's own: draw
    /// it, but do not keep it.
    /// </summary>
    /// <remarks>
    /// On a card, the sprite keeps only the card's copy, as the card draws from that one anyway; should it be wanted
    /// in memory again, it is rasterised again from its source.
    /// </remarks>
    public SKImage Raster(float density, GRRecordingContext? card = null)
    {
        var on = (card as GRContext)?.Handle ?? 0;
        lock (gate)
        {
            // Once it shows, what was made ahead at another density is kept no longer than what is drawn now; what is
            // made ahead after that ages from when the sprite last showed.
            var now = clock;
            if (shown is null)
            {
                foreach (var entry in rasters)
                {
                    entry.Use(now);
                }
            }

            shown = now;

            for (var i = rasters.Count - 1; i >= 0; i--)
            {
                var entry = rasters[i];
                if (entry.Density == density && entry.Card == on)
                {
                    // The most recently used one goes last, to be dropped last.
                    rasters.RemoveAt(i);
                    rasters.Add(entry);
                    entry.Use(now);
                    return entry.Image;
                }
            }

            var image = Take(density) ?? Rasterise(density);
            if (on != 0 && image.ToTextureImage((GRContext)card!, false, false) is { } onCard)
            {
                image.Dispose();
                image = onCard;
            }
            else
            {
                on = 0;
            }

            if (rasters.Count == RastersKept)
            {
                rasters[0].Image.Dispose();
                rasters.RemoveAt(0);
            }

            rasters.Add(new Kept(density, image, on, now + ForgottenSeconds));
            return image;
        }
    }

    /// <summary>The rasters kept, from the least recently used.</summary>
    internal SKImage[] Rasters
    {
        get
        {
            lock (gate)
            {
                return [.. rasters.Select(entry => entry.Image)];
            }
        }
    }

    /// <summary>
    /// Notes a screen drawn, <paramref name="seconds"/> of real time after the one before, and once a second lets go
    /// of the rasters whose time is up: those not drawn for a while, and those made ahead long ago and never drawn.
    /// Only the thread that draws calls this; a frame it recorded holds what it draws, so a raster let go may still be
    /// in one.
    /// </summary>
    internal static void EndScreen(double seconds)
    {
        clock += Math.Max(0, seconds);
        if (clock < nextSweep)
        {
            return;
        }

        nextSweep = clock + 1;
        for (var next = 0; ReadAt(next) is { } sprite; next++)
        {
            lock (sprite.gate)
            {
                var rasters = sprite.rasters;
                for (var i = rasters.Count - 1; i >= 0; i--)
                {
                    if (rasters[i].Until < clock)
                    {
                        rasters[i].Image.Dispose();
                        rasters.RemoveAt(i);
                    }
                }
            }
        }
    }

    private static Sprite? ReadAt(int index)
    {
        lock (ReadGate)
        {
            return index < Read.Count ? Read[index] : null;
        }
    }

    /// <summary>The memory that the rasters of the sprites read from files take.</summary>
    internal static long RasterBytes => Files.Values.Sum(sprite =>
    {
        lock (sprite.gate)
        {
            return sprite.rasters.Sum(entry => 4L * entry.Image.Width * entry.Image.Height);
        }
    });

    public override string ToString() => Name;

    private static (Vector2, SKRect) ReadHeader(string svg)
    {
        using var reader = XmlReader.Create(new StringReader(svg));
        reader.MoveToContent();
        var (box, slice) = (Numbers("viewBox"), Numbers("data-slice"));
        return (new Vector2(box[2], box[3]), new SKRect(slice[0], slice[1], slice[2], slice[3]));

        float[] Numbers(string attribute) => Array.ConvertAll(
            (reader.GetAttribute(attribute) ?? "0 0 0 0").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries),
            number => float.Parse(number, CultureInfo.InvariantCulture));
    }

    /// <summary>Takes out the raster in memory at that density, if any, for it to go onto a card.</summary>
    private SKImage? Take(float density)
    {
        var found = rasters.FindIndex(entry => entry.Density == density && entry.Card == 0);
        if (found < 0)
        {
            return null;
        }

        var image = rasters[found].Image;
        rasters.RemoveAt(found);
        return image;
    }

    /// <summary>The width and height in pixels of its raster at that density.</summary>
    internal SKSizeI RasterSize(float density)
    {
        var pixels = Vector2.Clamp(Vector2.Round(Size * density), Vector2.One, new Vector2(LargestRaster));
        return new SKSizeI((int)pixels.X, (int)pixels.Y);
    }

    /// <summary>
    /// A raster in memory at that density for the caller to own: the one made ahead, if any, or a new one. Any thread
    /// may call this.
    /// </summary>
    internal SKImage RasterToKeep(float density)
    {
        lock (gate)
        {
            if (Take(density) is { } ahead)
            {
                return ahead;
            }
        }

        return Rasterise(density);
    }

    private SKImage Rasterise(float density)
    {
        var pixels = RasterSize(density);
        var bounds = picture.Value.CullRect;
        using var surface = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height));
        surface.Canvas.Scale(pixels.Width / bounds.Width, pixels.Height / bounds.Height);
        surface.Canvas.DrawPicture(picture.Value, -bounds.Left, -bounds.Top);
        return surface.Snapshot();
    }

    /// <summary>
    /// A raster of the sprite, the card it is on (none in memory), and until when it is kept by the clock of the
    /// screens: a while after it was last drawn, or, made ahead and not drawn yet, a longer while after it was made.
    /// </summary>
    private sealed class Kept(float density, SKImage image, nint card, double until)
    {
        public float Density => density;

        public SKImage Image => image;

        public nint Card => card;

        public double Until { get; private set; } = until;

        public void Use(double now) => Until = now + ForgottenSeconds;
    }
}
