using Lumenest.Engine;
using SkiaSharp;

namespace Lumenest.Desktop;

/// <summary>What the first frame draws, which other cores read while the main thread opens the window.</summary>
internal static class TitleArt
{
    private const int IconPixels = 256;

    /// <summary>Starts to read the title's pictures and its cats, and promises the program's icon.</summary>
    public static Task<SKImage> Prepare()
    {
        var folder = Path.Combine(Resources.ShippedFolder, "art", "PackingImg", "UI_ImagePack_1", "title");
        _ = Task.Run(() => Rig.Named("Cat"));
        return Task.Run(() =>
        {
            Parallel.ForEach(Directory.GetFiles(folder, "*.svg"), file => Sprite.FromFile(file).Prepare());
            var icon = Sprite.FromFile(Path.Combine(folder, "App_Icon.svg"));
            return icon.Raster(IconPixels / icon.Size.X);
        });
    }
}
