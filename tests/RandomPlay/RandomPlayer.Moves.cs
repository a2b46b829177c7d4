using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Lumenest.Engine;
using Lumenest.Game;

namespace Lumenest.Tests;

// What the player does with mouse and keyboard, and how often each move comes up.
public sealed partial class RandomPlayer
{
    private static readonly (int Weight, Action<RandomPlayer> Make)[] Moves =
    [
        (1200, player => player.TapControl()),
        (90, player => player.TapBlindly()),
        (110, player => player.TapTwiceInOneFrame()),
        (40, player => player.PressWithoutLettingGo()),
        (100, player => player.Drag()),
        (110, player => player.TurnWheel()),
        (70, player => player.PressBack()),
        (30, player => player.TypeSomething()),
        (110, player => player.Wait()),
        (4, player => player.Idle()),
        (10, player => player.Resize()),
        (50, player => player.LookAtScreen()),
        (3, player => player.StrayIntoLounge()),
        (8, player => player.ReturnToFloors()),
        (20, player => player.Minimise()),
        (10, player => player.SuspendComputer()),
        (4, player => player.SetClock()),
        (3, player => player.CloseAndReopen()),
        (3, player => player.KillAndReopen()),
        (12, player => player.ChangeNetwork()),
        (8, player => player.ReceiveMail()),
    ];

    private static readonly int TotalWeight = Moves.Sum(move => move.Weight);

    private static readonly string[] Phrases =
    [
        "Mochi", "a", " ", "나비", "냥냥 집사", new('W', 20), new('뷁', 16), "<b>", "\"", "\\u0041",
        "%41+", "[x],y", "}{", "🐈", "e\u0301", "\t\n", "-1",
    ];

    private static readonly Key[] EditingKeys =
        [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End, Key.Enter];

    private static readonly (int Width, int Height)[] WindowSizes =
        [(540, 960), (540, 1200), (1120, 960), (360, 640), (360, 1000), (900, 320), (1, 1)];

    private readonly Dictionary<string, int> reluctances = [];

    /// <summary>No number is negative but the minutes that a video takes off a timer.</summary>
    [GeneratedRegex(@"NaN|Infinity|(?<!\w)-\d+(?![\dm])")]
    private static partial Regex SenselessNumber();

    private Action<RandomPlayer> PickMove()
    {
        // The shop has so many buttons and so few ways out that it would take a third of all moves.
        if (game.Popups.IsShowingPopup && coverage.Places.GetValueOrDefault(Coverage.PlaceOf(game)) > 30 + (move / 15)
            && dice.OneIn(3))
        {
            return player => player.PressBack();
        }

        var roll = dice.Next(TotalWeight);
        return Moves.First(move => (roll -= move.Weight) < 0).Make;
    }

    /// <summary>Leans toward what this player fancies and has tried least; even chances would never get far.</summary>
    private Control? PickControl()
    {
        var controls = game.ActiveControls();
        dice.Shuffle(CollectionsMarshal.AsSpan(controls));
        return controls.Where(game.IsReachable).Take(dice.Pick(1, 3, 8, 8))
            .MinBy(control => (coverage.TapsOn(control) + 1) * ReluctanceToward(coverage.NameOf(control)));
    }

    private int ReluctanceToward(string handler) =>
        reluctances.TryGetValue(handler, out var known) ? known : reluctances[handler] = dice.Pick(1, 1, 5, 40);

    private Vector2 PickTarget() => PickControl()?.Object.WorldRect.Center() ?? AnyPoint();

    private void Click(Vector2 point)
    {
        var hit = game.App.Input.HitTest(point);
        Note($"tap ({point.X:F0}, {point.Y:F0}) on {hit?.Name}");
        if (hit?.Get<Control>() is { Interactable: true } control)
        {
            coverage.Tap(control);
        }

        game.Pointer(InputKind.PointerDown, point).Pointer(InputKind.PointerUp, point);
    }

    private void TapControl()
    {
        Click(PickTarget());

        // A brisk player meets windows that are still opening; a slow one lets them settle.
        game.Frames(1).Frame(dice.Pick(0, 0.1, 0.3, 0.3));
    }

    private void TapBlindly()
    {
        Click((AnyPoint() * 1.1f) - new Vector2(18, 32));
        game.Frames(1);
    }

    private void TapTwiceInOneFrame()
    {
        var first = PickTarget();
        var second = dice.OneIn(2) ? first : PickTarget();
        Click(first);
        if (dice.OneIn(4))
        {
            SendBack();
        }

        Click(second);
        game.Frames(3);
    }

    private void PressWithoutLettingGo()
    {
        var point = PickTarget();
        Note($"press ({point.X:F0}, {point.Y:F0}) and hold on");
        game.Pointer(InputKind.PointerDown, point).Frames(1);
        dice.Pick(PressBack, Wait, TurnWheel, Resize)();
        Note("let go");
        game.Pointer(InputKind.PointerUp, point).Frames(1);
    }

    private void Drag()
    {
        var (from, to) = (dice.OneIn(2) ? PickTarget() : AnyPoint(), AnyPoint());
        Note($"drag ({from.X:F0}, {from.Y:F0}) to ({to.X:F0}, {to.Y:F0})");
        game.Drag(from, to, dice.Next(1, 4));
    }

    private void TurnWheel()
    {
        var (point, notches) = (AnyPoint(), dice.Pick(1, 3, 6, 12, 80) * dice.Pick(1, -1));
        Note($"wheel {notches} at ({point.X:F0}, {point.Y:F0})");
        game.Wheel(point, notches).Frame(0.1).Frame(0.1);
    }

    private void PressBack()
    {
        SendBack();
        game.Frames(1);
    }

    private void SendBack()
    {
        Note("back");
        game.Send(new(InputKind.KeyDown, Key: Key.Escape)).Send(new(InputKind.KeyUp, Key: Key.Escape));
    }

    private void TypeSomething()
    {
        var (kind, phrase) = (dice.Pick(InputKind.Text, InputKind.Text, InputKind.Composition), dice.Pick(Phrases));
        var key = dice.Pick(EditingKeys);
        Note($"{kind} '{phrase.ReplaceLineEndings(" ")}', then {key}");
        game.Send(new(kind, Text: phrase)).Press(key);
    }

    private void Wait()
    {
        // Nobody taps away every video: most are watched to the end.
        var seconds = game.App.Input.KeyCapture is null ? dice.Pick(1, 1, 1, 2, 6) : (int)VideoPlayer.Seconds + 1;
        Note($"wait {seconds} s");
        game.Skip(seconds);
    }

    /// <summary>Long enough for butterflies and fevers, which count only the time that is played.</summary>
    private void Idle()
    {
        // The shortest outlasts a butterfly's minute, in which no cat works.
        var seconds = dice.Pick(100, 190, 310);
        Note($"idle for {seconds} s");
        var (wasHome, earned) = (WayHome.IsHome(game), IsPlaying ? Soundness.GoldEarned : 0);
        for (var frames = seconds * 3; frames > 0 && !game.App.QuitRequested; frames--)
        {
            game.Frame(1.0 / 3);
        }

        if (IsPlaying)
        {
            Assert.True(!wasHome || Soundness.GoldEarned > earned, "The spa has stopped earning.");
            soundness.CheckAtRest();
        }
    }

    private void Resize()
    {
        var (width, height) = dice.Pick(WindowSizes);
        Note($"resize to {width}x{height}");
        game.Resize(width, height);
    }

    private void LookAtScreen()
    {
        Note("look at the screen");
        if (dice.OneIn(4))
        {
            game.App.Capture().Dispose();
        }

        // A name such as "-1" is the player's own choice, not a number that the game worked out.
        var nickname = csStringUtill.GetPlayerNickName();
        var senseless = game.Labels
            .Where(label => label.ReadsTags && SenselessNumber().IsMatch(WithoutName(label.Value, nickname)))
            .Select(label => $"'{label.Object}' shows a senseless number: \"{label.Value}\"");
        foreach (var fault in Gallery.TextFaults(game).Concat(senseless).Where(fault => !IsOwnDoing(fault)))
        {
            Report(fault);
        }

        // A player may take a name that the fonts lack, having seen the empty boxes while typing it.
        static bool IsOwnDoing(string fault) => fault.Contains("no font draws")
            && csStringUtill.GetPlayerNickName() is { Length: > 0 } name && fault.Contains(name);
    }

    private static string WithoutName(string text, string name) =>
        name.Length > 0 ? text.Replace(name, "", StringComparison.Ordinal) : text;

    // No button leads to the lounge yet, but all that is in it must be sound too.
    private void StrayIntoLounge()
    {
        if (WayHome.IsHome(game))
        {
            Note("stray into the lounge");
            csPlayGameController.GetInstance.SetScene(csPlayGameController.SCENETYPE.SCENETYPE_LOUNGE);
            game.Frames(1);
        }
    }

    private void ReturnToFloors()
    {
        SetNetwork(Network.Good);
        game.Http.ReleaseAll();
        Note("head back to the floors");
        WayHome.Walk(game, reopen: CloseAndReopen);
    }
}
