using System.Diagnostics;
using System.Runtime;
using Lumenest.Desktop;
using Lumenest.Engine;
using Lumenest.Game;
using SDL;
using static Lumenest.Game.csPlayGameController.SCENETYPE;

namespace Lumenest.Bench;

// What the probe does in the play scene. Each "yield" lets one frame pass.
internal sealed partial class Probe
{
    private static csPlayGameController Play => csPlayGameController.GetInstance;

    private static csPopupController Popups => Play.mPopupController;

    private static long Megabytes => Environment.WorkingSet >> 20;

    private static (string Name, Action Open)[] Windows =>
    [
        ("upgrade", () => Popups.ShowPopupUpgrade(3)),
        ("shop", () => Popups.ShowPopupShop("")),
        ("gem shop", () => Popups.ShowPopupShop("lumenest_gem_3000")),
        ("hiring", Popups.ShowPopupEmployee),
        ("hired", () => Popups.ShowPopupCatIncrease(7, true)),
        ("lab", Popups.ShowPopupUpgradeGuest),
        ("quests", Popups.ShowPopupQuest),
        ("mail", Popups.ShowPopupMail),
        ("box room", Popups.ShowPopupBoxRoom),
        ("wardrobe", () => Popups.ShowPopupDeco(12)),
        ("options", Popups.ShowPopupOption),
        ("review", Popups.ShowPopupReview),
        ("ad level", Popups.ShowPopupAdLevel),
        ("video gate", () => Popups.ShowPopupCheckShowAd(LO.String("Text_453"), null)),
        ("skip ticket", () => Popups.ShowPopupSkipAd(null)),
        ("message", () => Popups.ShowPopupMessageDefault(LO.String("Text_458"))),
        ("question", () => Popups.ShowPopupCheck(LO.String("Text_458"), "OK", "Cancel", null)),
        ("received", () => Popups.ShowGetItemFrom_Mail([])),
        ("elevator", () => Popups.ShowPopupElevator(null)),
        ("new floor", () => Popups.ShowPopupExpansion(20, null)),
        ("fever", () => Popups.ShowPopupFever(FeverKind.All[0].Word)),
        ("butterfly", Popups.ShowPopupButterfly),
        ("checkout", () => Popups.ShowCheckout("lumenest_gem_3000", "$2.99", () => { })),
        ("sharing", csMorvuShareAdapter.GetInstance.ShareScreeShot),
        ("video", () => VideoPlayer.Play(CatClips.All[0], _ => { })),
        ("story", () => Play.mTutorialController.ShowScenario(
            csTableInfoManager.GetInstance.GetScenarioInfoCotainer()["25"], 25)),
        ("world map", () => Play.SetScene(SCENETYPE_LANDMARK)),
        ("landmark", () => Popups.ShowPopupLandmarUpgrade(1)),
        ("lounge", () => Play.SetScene(SCENETYPE_LOUNGE)),
        ("furniture", Popups.ShowPopupInterior),
        ("floors", () => Play.SetScene(SCENETYPE_FLOOR)),
    ];

    private static unsafe void SetWindowSize(int width, int height)
    {
        using var windows = SDL3.SDL_GetWindows()!;
        SDL3.SDL_SetWindowSize(windows[0], width, height);
    }

    private static unsafe void ShowWindow(bool minimised)
    {
        using var windows = SDL3.SDL_GetWindows()!;
        _ = minimised ? SDL3.SDL_MinimizeWindow(windows[0]) : SDL3.SDL_RestoreWindow(windows[0]);
    }

    private static unsafe void SetFocus(bool focused)
    {
        var kind = focused ? SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED : SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST;
        var change = new SDL_Event { type = (uint)kind };
        SDL3.SDL_PushEvent(&change);
    }

    /// <summary>To the roof and back with the wheel, four floors a second, past cats that were never drawn.</summary>
    private IEnumerable<bool> Scroll()
    {
        var list = Play.mScrollView;
        list.ScrollTo(0);
        yield return true;
        frameTimes.Clear();
        foreach (var (end, direction) in new[] { (list.MaxOffset, 1), (0, -1) })
        {
            for (var frame = 0; Math.Abs(list.Offset - end) > 1; frame++)
            {
                if (frame % 6 == 0)
                {
                    app.Input.Send(new(InputKind.Wheel, app.Screen.ToPixel(app.Screen.Size / 2), direction));
                }

                yield return true;
            }
        }

        PrintFrames("scrolling", " (the aim: p99 under 16.7 ms)");
    }

    private IEnumerable<bool> OpenEverything()
    {
        var worst = new List<(string Name, double Time)>();
        foreach (var (name, open) in Windows)
        {
            frameTimes.Clear();
            open();
            foreach (var frame in Frames(0.6))
            {
                yield return frame;
            }

            worst.Add((name, frameTimes.Max()));
            Popups.ClearPopup();
            app.Scenes.Find<VideoPlayer>()?.ButtonActionCloseVideo();
            Play.mTutorialController.SetActive(false);
            yield return true;
        }

        Console.WriteLine($"worst frame on first opening: {worst.Max(window => window.Time):F0} ms (the aim: 50 ms)");
        foreach (var line in worst.Select(window => $"{window.Name} {window.Time:F0}").Chunk(7))
        {
            Console.WriteLine("  " + string.Join(", ", line));
        }

        Console.WriteLine($"memory: {Megabytes} MB (the aim: under 300 MB)");
    }

    /// <summary>As if the window's corner were dragged in and out again.</summary>
    private IEnumerable<bool> Resize()
    {
        frameTimes.Clear();
        for (var step = -45; step <= 45; step++)
        {
            var height = 600 + (8 * Math.Abs(step));
            SetWindowSize(height * 9 / 16, height);
            yield return true;
        }

        PrintFrames("resizing");
    }

    /// <summary>
    /// What the spa costs left alone, with the pictures that drawing keeps between frames and, to compare, without.
    /// </summary>
    private IEnumerable<bool> Idle(string how, bool focused, string aim)
    {
        setsThePace = false;
        SetFocus(focused);

        // The pictures that the spa will need go on being made in the background for a few seconds.
        foreach (var frame in Frames(3))
        {
            yield return frame;
        }

        foreach (var frame in Settled())
        {
            yield return frame;
        }

        foreach (var keeps in Keeping)
        {
            Painter.KeepsPictures = keeps;

            // What is kept is made in the first frames after the switch.
            foreach (var frame in Frames(2))
            {
                yield return frame;
            }

            var (start, used, frames) = (Stopwatch.GetTimestamp(), Environment.CpuUsage.TotalTime, frameTimes.Count);
            while (SecondsSince(start) < 10)
            {
                yield return true;
            }

            var (seconds, drawn) = (SecondsSince(start), frameTimes.Count - frames);
            var share = (Environment.CpuUsage.TotalTime - used).TotalSeconds / seconds;
            var way = keeps ? "keeping pictures" : "drawing all live";
            Console.WriteLine($"left alone {how}, {way}: {share:P0} of one core at {drawn / seconds:F1} frames a second, "
                + $"{Megabytes} MB{(keeps && aim != "?" ? $" (the aim: {aim} of a core)" : "")}");
        }

        PrintMemory();

        Painter.KeepsPictures = true;
        setsThePace = true;
    }

    /// <summary>
    /// Frames until the runtime has stopped compiling the code that a quiet spa runs, as it goes on doing for a while
    /// after the game starts; what it costs then is not what the spa costs left alone.
    /// </summary>
    private static IEnumerable<bool> Settled()
    {
        // Counted over a second: the runtime compiles again in batches, a tenth of a second apart.
        const int QuietMethods = 10;
        var started = Stopwatch.GetTimestamp();
        for (var compiled = JitInfo.GetCompiledMethodCount(); SecondsSince(started) < 20;)
        {
            var second = Stopwatch.GetTimestamp();
            while (SecondsSince(second) < 1)
            {
                yield return true;
            }

            var now = JitInfo.GetCompiledMethodCount();
            if (now - compiled < QuietMethods)
            {
                yield break;
            }

            compiled = now;
        }
    }

    /// <summary>
    /// Minimised, no frame comes to move the script on, so a thread measures and the paused loop restores the window.
    /// </summary>
    private IEnumerable<bool> Minimised()
    {
        var (settling, measuring) = (TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(20));
        var share = Task.Run(async () =>
        {
            // The pause itself sends the save, which is not what a minimised game costs.
            await Task.Delay(settling);
            var (start, used, wasPaused) = (Stopwatch.GetTimestamp(), Environment.CpuUsage.TotalTime, app.IsPaused);
            await Task.Delay(measuring);
            var seconds = (Environment.CpuUsage.TotalTime - used).TotalSeconds / SecondsSince(start);
            return wasPaused && app.IsPaused ? seconds : double.NaN;
        });
        var restored = false;
        app.Await(share, seconds =>
        {
            Console.WriteLine(double.IsNaN(seconds)
                ? "minimised: the window did not stay minimised; is a window manager running?"
                : $"minimised: {seconds:P2} of one core");
            ShowWindow(minimised: false);
            restored = true;
        });
        ShowWindow(minimised: true);
        while (!restored)
        {
            yield return true;
        }
    }

    /// <summary>Plays in the longest frames that count in full, and draws another floor every ten seconds.</summary>
    private IEnumerable<bool> PassHours()
    {
        var readings = new List<long>();
        for (var hour = 0; hour < 8; hour++)
        {
            for (var picture = 0; picture < 360; picture++)
            {
                for (var quarter = 0; quarter < 40; quarter++)
                {
                    Task.WaitAll(app.Unanswered);
                    app.Frame(0.25);
                }

                Play.mScrollView.ScrollToRow(picture % 25);
                yield return true;
            }

            readings.Add(Megabytes);
        }

        Console.WriteLine($"memory, hour by hour: {string.Join(' ', readings)} MB (the aim: flat)");
        PrintMemory();
    }

    /// <summary>What the memory holds that the game can count.</summary>
    private void PrintMemory()
    {
        long cardBytes = 0;
        card?.GetResourceCacheUsage(out _, out cardBytes);
        var painter = app.Painter;
        Console.WriteLine($"  of which: poses {painter.Poses.Bytes >> 20} MB ({painter.Poses.Count}), "
            + $"skins' atlases {painter.Atlases.Bytes >> 20} MB ({painter.Atlases.Count}) "
            + $"and poses drawn from them {painter.Atlases.PoseBytes >> 20} MB ({painter.Atlases.PoseCount}), "
            + $"layers {painter.Layers.Bytes >> 20} MB, sprites {Sprite.RasterBytes >> 20} MB, Skia's cache {SkiaSharp.SKGraphics.GetResourceCacheTotalBytesUsed() >> 20} MB, "
            + $"fonts {SkiaSharp.SKGraphics.GetFontCacheUsed() >> 20} MB, "
            + $"{(card is null ? "no card" : $"the card's cache {cardBytes >> 20} MB")}, "
            + $"managed heap {GC.GetTotalMemory(false) >> 20} MB of {GC.GetGCMemoryInfo().TotalCommittedBytes >> 20} MB committed"
            + (card is null ? "" : $", the graphics driver's libraries {DriverMegabytes()} MB"));
    }

    /// <summary>
    /// What the graphics driver's own libraries hold in memory, the compiler that Mesa's drivers load among them. The
    /// stand-in driver brings these as a card's driver brings its own, so they count in the process but are not the
    /// game's.
    /// </summary>
    private static long DriverMegabytes()
    {
        string[] driver = ["/dri/", "libLLVM", "libgallium", "libglapi", "libGLX_mesa", "libnvidia-gl"];
        var (kilobytes, counts) = (0L, false);
        try
        {
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                // A mapping's line begins with its range of addresses; the lines after it up to the next are its own.
                var range = line.Split(' ', 2)[0].Split('-');
                if (range.Length == 2 && range.All(half => half.Length > 0 && half.All(char.IsAsciiHexDigit)))
                {
                    counts = driver.Any(line.Contains);
                }
                else if (counts && line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    kilobytes += long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim());
                }
            }
        }
        catch (IOException)
        {
            return 0;
        }

        return kilobytes >> 10;
    }

    private void PrintFrames(string what, string aim = "")
    {
        frameTimes.Sort();
        Console.WriteLine($"{what}: p50 {At(0.5):F1} ms, p99 {At(0.99):F1} ms, worst {At(1):F1} ms{aim}");

        double At(double share) => frameTimes[(int)Math.Ceiling(share * frameTimes.Count) - 1];
    }
}
