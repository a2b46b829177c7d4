/*
 * Steers a running game back to the floors scene by trying one input at a time. Walk loops until
 * IsHome holds, and each round makes one Step and then runs a frame so that the game can react.
 * Nothing is remembered between rounds: Step chooses afresh from the controls that can be reached
 * at that moment.
 */
using Lumenest.Engine;
using Lumenest.Game;

namespace Lumenest.Tests;

/// <summary>Gets back to the floors from anywhere, by the plain means that a lost player would try.</summary>
internal static class WayHome
{
    /// <summary>Enough for the first tutorial and the town's, bubble by bubble.</summary>
    private const int MostSteps = 400;

    private static readonly string[] Exits =
    [
        "Close", "CloseVideo", "ButtonActionBack", nameof(csTutorialController.ButtonActionTutorial),
        nameof(csPopupButterfly.ButtonActionOk), nameof(csLounge_Thema.ButtonActionCancelSelectSlot),
    ];

    /// <summary>
    /// The floor scene alone is not enough: the control that opens the options must be reachable
    /// too.
    /// </summary>
    public static bool IsHome(TestGame game) =>
        Coverage.PlaceOf(game) == nameof(csPlayGameController.SCENETYPE.SCENETYPE_FLOOR)
        && game.Reachable(nameof(csPopupController.ShowPopupOption)).Count > 0;

    /// <param name="reopen">Starts the game again if it has quit.</param>
    public static void Walk(TestGame game, Action reopen)
    {
        // IsHome is tested before the count, so a walk that gets home with its 400th step still
        // passes.
        for (var step = 0; !IsHome(game); step++)
        {
            if (step == MostSteps)
            {
                Assert.Fail($"There is no way back to the floors from {Coverage.PlaceOf(game)}.");
            }

            if (game.App.QuitRequested)
            {
                reopen();
            }

            Step(game);
            game.Frame(0.3);
        }
    }

    private static void Step(TestGame game)
    {
        var controls = game.ActiveControls().FindAll(game.IsReachable);
        if (controls.OfType<InputField>().FirstOrDefault() is { } field)
        {
            game.Tap(field).Press(Key.End);
            // The length is read once, before the first Backspace, because the value shrinks while
            // the loop runs.
            for (var letters = field.Value.Length; letters > 0; letters--)
            {
                game.Press(Key.Backspace);
            }

            game.Type("Mochi").Press(Key.Enter);
        }
        else if (game.App.Scenes.ActiveName == LumenestGame.IntroScene)
        {
            game.TapAt(game.App.Screen.Size / 2);
        }
        else if (controls.Find(control => Exits.Contains(control.Object.Name)) is { } exit)
        {
            game.Tap(exit);
        }
        else
        {
            game.Back();
        }
    }
}
