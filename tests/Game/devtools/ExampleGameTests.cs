/*
 * Plays the example scene of the developer tools and works the viewer on top of it. ToolDriver
 * starts the scene, simulated time or clicks move it on, and the tests then compare shown texts,
 * live components and log records. The scrolling tests end in AssertStageCovered, which checks
 * that the map pieces still reach across the screen. The gallery test walks through the viewer's
 * windows to take pictures.
 */
using Lumenest.Engine;
using Lumenest.Game;
using Lumenest.Game.Quorvel;

namespace Lumenest.Tests;

public class ExampleGameTests
{
    [Fact]
    public void A_command_changes_the_game_a_watch_follows_and_an_edit_changes_a_field()
    {
        using var game = ToolDriver.InScene(ExampleScene.Name).OpenViewer().Click("COMMAND");

        game.Click("Invoke", beside: "GameManager.AddLife");
        for (var i = 0; i < 6; i++)
        {
            game.Click("Invoke", beside: "Player.IncreaseAttackSpeed");
        }

        Assert.Contains("x 4", game.Texts);
        Assert.Equal(0.1f, game.Find<Player>().attackDelay);
        Assert.Single(game.Shown(), "Not Found");
        // The watch and the game's own "x 4" must agree on the life that the command has just
        // raised.
        Assert.Contains("Life 4, Stage 10", game.Click("WATCH").Shown());
        // Arguments are evaluated from left to right, so the five frames run and num is read
        // before the shown texts are collected.
        Assert.Contains($"{game.Frames(5).Find<WatchTestItem>().num}", game.Shown());

        game.Click("window", beside: "GameManager").Edit("Life", "4", "9").Click("Change");
        Assert.Contains("x 9", game.Texts);
    }

    [Fact]
    public void A_slime_dies_of_its_second_fireball_and_the_map_scrolls_on_for_ever()
    {
        using var game = ToolDriver.InScene(ExampleScene.Name);
        var records = game.HearRecords();
        // The slime records compared below must come only from the slime placed by hand.
        game.Find<MonsterCreater>().Enabled = game.Find<Player>().Object.Require<Animator>().Enabled = false;
        var slime = game.App.Resources.Instantiate("Slime");
        // The offset is along Y alone, so the slime stands in line with the player and its
        // fireballs.
        ExampleTransform.Of(slime).position = ExampleTransform.Of(game.Find<Player>()).position + new Vector2(0, 60);

        game.Advance(30);

        const string Hit = "Slime <color=yellow>Hit</color>   damage : 1";
        // Two hits of damage 1 and then the death must be the complete list, so nothing more is
        // recorded for this slime in the rest of the 30 seconds.
        Assert.Equal(
            [Hit, Hit, "Slime <color=red>Dead</color>"], records.Where(message => message.StartsWith("Slime")));
        Assert.Equal(
            ["Play Distance : 200", "Play Distance : 300"],
            records.Where(message => message.StartsWith("Play D")).Take(2));
        // The upper bound shows that spent fireballs are removed; after half a minute of shooting
        // they would otherwise pile up.
        Assert.InRange(game.FindAll<FireBall>().Count, 1, 4);
        AssertStageCovered(game);
    }

    [Fact]
    public void Slower_slows_the_map_to_a_stop_and_no_further()
    {
        using var game = ToolDriver.InScene(ExampleScene.Name).Advance(1);
        for (var press = 0; press < 4; press++)
        {
            game.Tap(nameof(MapContainer.MapSpeedDown));
        }

        // Exactly zero also rules out a negative value, which would make the map run backwards.
        Assert.Equal(0, MapContainer.scrollVector.Y);
        AssertStageCovered(game.Advance(20));
    }

    /// <summary>
    /// The cases cover a crawl of less than one unit and a fast scroll both ways, so pieces must be
    /// moved round at either end.
    /// </summary>
    [Theory]
    [InlineData(0.7f)]
    [InlineData(700f)]
    [InlineData(-700f)]
    public void A_speed_edited_to_either_direction_keeps_the_stage_covered(float speed)
    {
        using var game = ToolDriver.InScene(ExampleScene.Name).Advance(1);

        MapContainer.scrollVector = new(0, speed);

        AssertStageCovered(game.Advance(20));
    }

    /// <summary>
    /// Takes the highest top and the lowest bottom of the map pieces, which must enclose the span
    /// from 0 to the screen height. With a height of 900, pieces at -100 to 500 and 500 to 1100
    /// pass; after moving down by 150 the top would be at 50 and fail.
    /// </summary>
    private static void AssertStageCovered(TestGame game)
    {
        var maps = game.Find<MapContainer>().Object.Children.Select(map => map.WorldRect).ToList();
        Assert.True(maps.Min(map => map.Top) <= 0 && maps.Max(map => map.Bottom) >= game.App.Screen.Size.Y);
    }

    /// <summary>
    /// The steps form one chain: each click needs the window that the one before it left open.
    /// Labels and values are the click targets, so a new default for the 0.6 or a renamed button
    /// breaks the walk.
    /// </summary>
    [Fact]
    public void Gallery_of_the_example_and_each_screen_of_the_viewer()
    {
        using var game = ToolDriver.InScene(ExampleScene.Name).LogTo("<LogGUIWriter /><MLogPopupWriter />");
        Debug.SetDefault();
        game.Advance(5).Picture("tools-example").OpenViewer().Click("<b>||</b>");
        Debug.LogWarning("The tuna is running low");
        // The error opens a popup, which is pictured and closed before the log behind it can be
        // used.
        Debug.LogError("The bowl is empty.\nNobody has filled it since breakfast, and the cats have noticed.");

        game.Picture("tools-error").Click("X").Click("ALL").Picture("tools-log").Click("ALL");
        game.Click("The tuna is running low").Picture("tools-detail");
        game.Click("COMMAND").Picture("tools-commands").Click("WATCH").Picture("tools-watch");
        game.Click("window", beside: "Player")
            .Click("extend_arrow_close", beside: "bodyMoveVector").Picture("tools-instance");
        game.Click("0.6").Picture("tools-edit").Click("Cancel").Click("X");
        game.Click(" StaticWatch").Retype("", "manager").Picture("tools-finder").Click("X");
        game.Click(" SystemInfo").Picture("tools-system");
    }
}
