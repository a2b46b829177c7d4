using System.Runtime;
using Lumenest.Engine;
using SkiaSharp;

namespace Lumenest.Desktop;

/// <summary>Work that other cores do ahead, so that the main thread does not have to when it gets there.</summary>
internal static class WarmUp
{
    private const int IconPixels = 256;

    /// <summary>
    /// Has the runtime compile in the background what the last start needed, and note what this one needs.
    /// </summary>
    public static void CompileAsLastTime(string cacheFolder)
    {
        ProfileOptimization.SetProfileRoot(cacheFolder);
        ProfileOptimization.StartProfile("start.profile");
    }

    /// <summary>Starts to read the title's pictures and its cats, and promises the program's icon.</summary>
    public static Task<SKImage> PrepareTitle()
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
