using System.Text.RegularExpressions;
using Lumenest.Engine;
using SkiaSharp;

namespace Lumenest.Tests;

/// <summary>
/// Shows a screen in both languages and two window shapes, checks its texts and writes artifacts/screens.
/// </summary>
public static partial class Gallery
{
    private static readonly (string Name, int Width, int Height)[] Shapes = [("tall", 540, 1140), ("wide", 1120, 960)];

    public static string Folder { get; } =
        Directory.CreateDirectory(Path.Combine(FindRoot(), "artifacts", "screens")).FullName;

    /// <summary>Pictures what <paramref name="arrange"/> leads to from the play scene.</summary>
    public static void Show(string name, Save save, Action<TestGame> arrange) => Tour(save, game =>
    {
        arrange(game);
        game.Advance(0.4).Picture(name);
    });

    /// <summary>Plays from the play scene once per language; the tour calls <see cref="Picture"/> on its way.</summary>
    public static void Tour(Save save, Action<TestGame> tour)
    {
        foreach (var language in new[] { SystemLanguage.English, SystemLanguage.Korean })
        {
            using var game = TestGame.Start(save with { Language = language });
            tour(game.Advance(1));
        }
    }

    /// <summary>Checks and writes the screen as it is now, in both shapes.</summary>
    public static TestGame Picture(this TestGame game, string name)
    {
        var language = game.Device.Device.Language == SystemLanguage.Korean ? "ko" : "en";
        var faults = new List<string>();
        foreach (var (shape, width, height) in Shapes)
        {
            game.App.Screen.Resize(width, height);
            using var picture = game.Frame(0).Frame(0).App.Capture();
            using var pixels = picture.PeekPixels();
            using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 1))!;
            File.WriteAllBytes(Path.Combine(Folder, $"{name}.{language}.{shape}.png"), png.AsSpan());
            faults.AddRange(TextFaults(game).Select(fault => $"{name}.{language}.{shape}: {fault}"));
        }

        game.App.Screen.Resize(540, 960);
        game.Frame(0);
        Assert.True(faults.Count == 0, string.Join('\n', faults));
        return game;
    }

    /// <summary>What is wrong with the labels on screen, naming each.</summary>
    public static IEnumerable<string> TextFaults(TestGame game) =>
        from label in game.Labels
        let fault = label switch
        {
            { ReadsTags: false } => null,
            _ when label.Value.Contains("EMPTY", StringComparison.Ordinal) => "has no text for its key",
            _ when Unfilled().IsMatch(label.Value) => "shows a key or an unfilled placeholder",
            { HasBlankGlyph: true } => "has a character that no font draws",
            _ when label.Overflows || LeavesItsFrame(label) => "leaves its box",
            _ => null,
        }
        where fault is not null
        select $"'{label.Object}' {fault}: \"{label.Value}\"";

    // A label without a box of its own must still keep within the width of the plate or button that it lies on.
    private static bool LeavesItsFrame(Text label)
    {
        var own = label.Object.WorldRect;
        var frame = label.Object.GetInParents<Image>() is { Sprite.IsSliced: true } plate
            ? plate.Object.WorldRect
            : own;
        return frame.Contains(own.MidX, own.MidY) && (own.Left < frame.Left - 1 || own.Right > frame.Right + 1);
    }

    private static string FindRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Lumenest.slnx")))
        {
            folder = folder.Parent ?? throw new DirectoryNotFoundException("The tests run inside the repository.");
        }

        return folder.FullName;
    }

    [GeneratedRegex(@"\{\d+(:[^}]*)?\}|\b(Text|Key|Label)_\w")]
    private static partial Regex Unfilled();
}
