using Lumenest.Engine;
using Lumenest.Game;
using SkiaSharp;

namespace Lumenest.Tests;

public sealed class TutorialPawTests
{
    // The two window shapes of the design: 360×640 and 360×800 units.
    private static readonly (int Width, int Height)[] Shapes = [(540, 960), (540, 1200)];

    [Theory]
    [InlineData("Play", 0)]
    [InlineData("Employee", 0)]
    [InlineData("Costume", 0)]
    [InlineData("Costume", 12)]
    [InlineData("Landmark", 0)]
    public void The_paw_points_at_what_to_tap_and_covers_no_other_control(string name, int costumes)
    {
        var chain = Chain.Named(name);
        var faults = new List<string>();
        foreach (var language in new[] { SystemLanguage.English, SystemLanguage.Korean })
        {
            var save = chain.Save.OwningMany(costumes) with { Language = language };
            using var game = chain.Open(TestGame.Start(save));
            while (game.AwaitTutorial().Tutorial is { } overlay)
            {
                if (overlay.mArrowBase.ActiveSelf)
                {
                    foreach (var (width, height) in Shapes)
                    {
                        game.Resize(width, height).Advance(0.3);

                        // The paw bobs: look at it at a few points of its swing.
                        for (var look = 0; look < 3; look++)
                        {
                            var wrong = Covered(game, overlay).Append(Missed(overlay)).OfType<string>();
                            faults.AddRange(wrong.Select(fault =>
                                $"{language} {height / 1.5}: at {overlay.CurrentStep} the {fault}"));
                            game.Advance(0.27);
                        }
                    }

                    game.Resize(540, 960);
                }

                game.TapTutorial();
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults.Distinct()));
    }

    /// <summary>The controls that a tap would reach but for the overlay, under the paw or its caption.</summary>
    private static IEnumerable<string> Covered(TestGame game, csTutorialController overlay)
    {
        var lit = overlay.mSpotlight.Lit!;
        var pointer = new[]
        {
            ("paw", overlay.mSpotlight.Paw.GetInChildren<Image>()!.Object.WorldRect),
            ("caption", overlay.mSpotlight.Caption.WorldRect),
        };

        // A node without an invertible placement takes no touch, so a flat overlay lets the hit test see beneath it.
        var scale = overlay.Object.Scale;
        overlay.Object.Scale = Vector2.Zero;
        try
        {
            var reachable = game.FindAll<Control>()
                .Where(control => !Related(control.Object, lit) && game.IsReachable(control))
                .ToList();
            return
            [
                .. from part in pointer
                from control in reachable
                where SKRect.Inflate(part.Item2, -1, -1).IntersectsWith(control.Object.WorldRect)
                select $"{part.Item1} covers '{control.Object.Name}' (lit: '{lit.Name}')",
            ];
        }
        finally
        {
            overlay.Object.Scale = scale;
        }
    }

    /// <summary>In a row or a grid of cells, the paw points at the first cell.</summary>
    private static string? Missed(csTutorialController overlay)
    {
        var lit = overlay.mSpotlight.Lit!;
        var first = lit.Descendants()
            .Where(node => node.Name == "Cat_0" || node.Get<csCostumeSlot>() is not null)
            .Where(TestGame.IsShown).MinBy(node => (node.WorldRect.Top, node.WorldRect.Left));
        var paw = overlay.mSpotlight.Paw.GetInChildren<Image>()!.Object.WorldRect;
        return first is null || SKRect.Inflate(paw, 10, 10).IntersectsWith(first.WorldRect)
            ? null
            : $"paw at {paw} misses '{first.Name}' at {first.WorldRect}";
    }

    private static bool Related(SceneObject node, SceneObject lit) =>
        node.Descendants().Contains(lit) || lit.Descendants().Contains(node);
}
