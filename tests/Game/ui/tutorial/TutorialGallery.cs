/*
 * Walks through the tutorial's bubbles, highlights, name entry and stories in English and Korean,
 * writes pictures of them and fails on a text that does not fit or is not filled in. Gallery.Tour
 * or a language parameter supplies the language, Picture checks both window shapes as it writes,
 * and TextFaults alone covers the bubbles that get no picture.
 */
using Lumenest.Engine;
using Lumenest.Game;

namespace Lumenest.Tests;

public sealed class TutorialGallery
{
    /// <summary>
    /// Sixteen characters, as many as the name field keeps, so that bubbles are tested with a name
    /// of full length.
    /// </summary>
    private const string LongName = "Wilhelmina Woolf";

    [Theory]
    [MemberData(nameof(Chain.Names), MemberType = typeof(Chain))]
    public void Every_highlight_and_every_bubble_of_a_chain_fits(string name)
    {
        var chain = Chain.Named(name);
        Gallery.Tour(chain.Save, game =>
        {
            chain.Open(game);
            // Set inside the callback, so the numbering starts again for each language and a
            // step's pictures carry the same number in both.
            var (pictured, count) = ("", 0);
            while (game.AwaitTutorial().Advance(0.2).Tutorial is { } overlay)
            {
                // One picture for each step; the further bubbles of a step only have their texts checked.
                if (overlay.CurrentStep != pictured)
                {
                    pictured = overlay.CurrentStep;
                    game.Picture($"tutorial-{name}-{++count:00}");
                }

                Assert.Empty(Gallery.TextFaults(game));
                game.TapTutorial(LongName);
            }
        });
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Korean)]
    public void The_name_entry_says_why_it_refuses_a_name(SystemLanguage language)
    {
        using var game = TestGame.Start(Save.New with { Language = language, Options = new() { Keyboard = true } })
            .PlayTutorialTo("Play_Tutorial_Nickname_01").Advance(0.3);

        game.Type("Cat\U0001F63ALover").Press(Key.Enter).Advance(0.3).Picture("nickname-unshown");
        // The field still holds the refused name, and Type would add to it.
        game.Advance(2.1).Tutorial!.mInputField.Value = "";
        game.Type("M").Press(Key.Enter).Advance(0.3).Picture("nickname-refused");
    }

    [Fact]
    public void Every_story_fits() => Gallery.Tour(Save.WithFloors(2).With(Chain.NicknameKey, LongName), game =>
    {
        var overlay = csPlayGameController.GetInstance.mTutorialController;
        // Joins the stories of the different floors into one run, so a single scenario shows them
        // one after another.
        var stories = csTableInfoManager.GetInstance.GetScenarioInfoCotainer().Values.SelectMany(rows => rows);
        overlay.ShowScenario(stories, 2);
        game.Advance(0.5).Picture("tutorial-story");
        while (game.AwaitTutorial().Tutorial is not null)
        {
            Assert.Empty(Gallery.TextFaults(game));
            game.TapTutorial();
        }
    });
}
