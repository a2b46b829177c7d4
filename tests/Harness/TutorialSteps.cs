using Lumenest.Engine;
using Lumenest.Game;

namespace Lumenest.Tests;

/// <summary>Plays the tutorials and stories as a player does: by tapping what is lit.</summary>
public static class TutorialSteps
{
    extension(TestGame game)
    {
        /// <summary>The overlay, while it shows.</summary>
        public csTutorialController? Tutorial => game.App.Scenes.Find<csTutorialController>();

        /// <summary>What the manager is saying.</summary>
        public string? Bubble =>
            game.Tutorial is { mMessageBase.ActiveSelf: true } overlay ? overlay.mMessageText.Value : null;

        /// <summary>Plays whatever tutorial or story is showing to its end; does nothing when none is.</summary>
        public TestGame FinishTutorial(string nickname = "Tester") =>
            game.PlayTutorialUntil(() => game.Tutorial is null, nickname);

        /// <summary>Plays on until that step has run.</summary>
        public TestGame PlayTutorialTo(string step) => game.PlayTutorialUntil(() => game.Tutorial?.CurrentStep == step);

        public TestGame PlayTutorialUntil(Func<bool> isReached, string nickname = "Tester")
        {
            for (var moves = 0; !isReached(); moves++)
            {
                Assert.True(moves < 200, $"The tutorial does not get past '{game.Tutorial?.CurrentStep}'.");
                game.TapTutorial(nickname);
            }

            return game;
        }

        /// <summary>Waits until the overlay has something new to read, to press or to fill in.</summary>
        public TestGame AwaitTutorial() =>
            game.Until(() => game.Tutorial is not { } overlay || IsWaitingForPlayer(overlay), 90);

        /// <summary>Makes the one move that the overlay asks for, or waits while it asks for none.</summary>
        public TestGame TapTutorial(string nickname = "Tester")
        {
            var overlay = game.Tutorial ?? throw new InvalidOperationException("No tutorial is showing.");
            if (!IsWaitingForPlayer(overlay))
            {
                return game.AwaitTutorial();
            }

            if (overlay.mPopupInputNickname.ActiveSelf)
            {
                return game.Type(nickname).Tap(nameof(overlay.ButtonActionInputNickname));
            }

            // Aim at the game's own control, so that a hole in the wrong place fails.
            var point = (overlay.mSpotlight.Lit ?? overlay.mMessageBase).WorldRect.Center();
            Assert.Same(overlay.mButtonBase, game.App.Input.HitTest(point));
            return game.TapAt(point);
        }
    }

    private static bool IsWaitingForPlayer(csTutorialController overlay) =>
        overlay.mPopupInputNickname.ActiveSelf
        || overlay.mArrowBase.ActiveSelf
        || (overlay.mMessageBase.ActiveSelf && overlay.mMessageText.Color.Alpha == byte.MaxValue);
}
