using Lumenest.Engine;
using SkiaSharp;

namespace Lumenest.Tests;

/// <summary>An empty scene in which to play and photograph figures.</summary>
public sealed class FigureStudio : IDisposable
{
    public FigureStudio()
    {
        App = new App(new TestDevice(Folder, TimeProvider.System, "http://localhost").Device, typeof(App).Assembly);
        EngineLog.MessageLogged += Note;
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("lumenest-").FullName;

    public App App { get; }

    public List<string> Log { get; } = [];

    public Skeleton Show(Skeleton figure)
    {
        App.Scenes.Root.AddChild(figure.Object);
        return figure;
    }

    public void Dispose()
    {
        EngineLog.MessageLogged -= Note;
        App.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    /// <summary>Draws a figure on cream. The frame is the area around its feet, in design units.</summary>
    public SKBitmap Photograph(Skeleton figure, SKRectI frame, int zoom = 1, string caption = "")
    {
        var photograph = new SKBitmap(frame.Width * zoom, frame.Height * zoom);
        using var canvas = new SKCanvas(photograph);
        Draw(figure, frame, zoom, caption, canvas);
        return photograph;
    }

    /// <summary>
    /// Records what drawing a figure on cream takes, as <see cref="Photograph"/> draws it, or as the window records it
    /// for the graphics card that it then plays on.
    /// </summary>
    public SKPicture Record(Skeleton figure, SKRectI frame, int zoom = 1, GRContext? card = null)
    {
        using var recorder = new SKPictureRecorder();
        Draw(figure, frame, zoom, "", recorder.BeginRecording(SKRect.Create(frame.Width * zoom, frame.Height * zoom)), card);
        return recorder.EndRecording();
    }

    private void Draw(Skeleton figure, SKRectI frame, int zoom, string caption, SKCanvas canvas, GRContext? card = null)
    {
        App.Screen.Resize(360 * zoom, 640 * zoom);
        var label = new Text { Value = caption, FontSize = 6, MinFontSize = 6, Color = SKColors.Black };
        var set = Ui.Box(new SKColor(0xFF, 0xF6, 0xE5)).Fill().Holding(
            figure.Pin(Anchor.TopLeft, -frame.Left, -frame.Top),
            label.Pin(Anchor.TopLeft, 2, 1));
        App.Scenes.Root.AddChild(set.Object);
        App.Draw(canvas, card: card);
        set.SetActive(false);
    }

    /// <summary>Lays photographs of one size out in rows, and writes the sheet to artifacts/screens.</summary>
    public static void WriteSheet(string name, int columns, IReadOnlyList<SKBitmap> photographs)
    {
        var (width, height) = (photographs[0].Width, photographs[0].Height);
        using var sheet = new SKBitmap(width * columns, height * ((photographs.Count + columns - 1) / columns));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(photographs[0].GetPixel(width - 1, 0));
        foreach (var (i, photograph) in photographs.Index())
        {
            canvas.DrawBitmap(photograph, i % columns * width, i / columns * height, SKSamplingOptions.Default);
        }

        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(Gallery.Folder, name + ".png"), png.ToArray());
    }

    private void Note(string message, string stack, LogType type) => Log.Add(message);
}
