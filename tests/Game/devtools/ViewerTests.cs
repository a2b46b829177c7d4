/*
 * Checks the developer log viewer by working it with simulated mouse input and comparing the text
 * it shows. ToolDriver starts a game with a log writer, opens the viewer and finds items by their
 * text; records then come from Debug and EngineLog. Filter and scroll state carries over from step
 * to step inside a test, so the clicks depend on their order.
 */
using Lumenest.Engine;
using Lumenest.Game;

namespace Lumenest.Tests;

public class ViewerTests
{
    [Fact]
    public void The_closed_box_drags_opens_on_a_double_press_and_keeps_clicks_from_the_game()
    {
        using var game = ToolDriver.Logging().Advance(1);
        var viewer = game.Find<MViewer>();

        // Drag takes world units and ClickAt takes pixels. Half a second between the first two
        // clicks is too long for a double press; the third follows the second at once, 3 pixels
        // away, and opens the box.
        game.Drag(new(20, 20), new(220, 120)).Advance(0.5).ClickAt(new(330, 180)).Advance(0.5).ClickAt(new(330, 180));
        Assert.False(viewer.isOpen);
        game.ClickAt(new(333, 180));
        Assert.True(viewer.isOpen);

        // The open viewer must swallow this tap, or the game would leave its intro scene.
        game.TapAt(game.App.Screen.Size / 2).Advance(2);
        Assert.Equal(LumenestGame.IntroScene, game.App.Scenes.ActiveName);
        game.Click("<b>||</b>");
        Assert.Equal(0, Time.Scale);
        game.Click("<b>||</b>").Click("X").EnterSpa();
        Assert.Equal(1, Time.Scale);
        Assert.Same(viewer, game.Find<MViewer>());
    }

    [Fact]
    public void The_list_filters_by_category_level_and_text()
    {
        using var game = ToolDriver.Logging().OpenViewer();
        Debug.Log("# Tuna");
        Debug.LogWarning(LogCategory.Debug, "# tuna");
        Debug.LogError(LogCategory.InGame, "# milk");
        game.ExpectError("broken", () => EngineLog.Error("Cat.cs(3,1):# broken"));
        string Rows() => string.Concat(game.Shown().Where(text => text.StartsWith('#')));

        // ALL switches the categories off and Debug brings one back. The engine's error stays, as
        // it is not held by the category filter.
        game.Click("ALL").Click("Debug");
        Assert.Equal("# tuna# broken", Rows());
        game.Click("Debug").Click("ALL").Click("Error");
        Assert.Equal("# Tuna# tuna", Rows());
        // With an empty old text, Retype clicks the blank field and sends no Backspace.
        game.Click("Error").Retype("", "tuna");
        Assert.Equal("# tuna", Rows());
        game.Click("ignoreCase");
        Assert.Equal("# Tuna# tuna", Rows());
        Assert.Null(game.App.Input.TextArea);

        game.Retype("tuna", "").Find<MViewer>().gui.ClearLog();
        Assert.Equal("# broken", Rows());
        game.Find<MViewer>().gui.RemoveEngineComplierLog();
        Assert.Equal("", Rows());
    }

    [Fact]
    public void The_list_follows_new_records_scrolls_and_opens_one_on_a_tap_but_not_on_a_drag()
    {
        using var game = ToolDriver.Logging().OpenViewer();
        Enumerable.Range(0, 100).ToList().ForEach(n => Debug.Log($"row {n}"));
        Assert.Contains("row 99", game.Shown());
        Assert.DoesNotContain("row 70", game.Shown());

        var start = game.App.Screen.ToWorld(game.Item("row 90").Pixels.Center());
        game.Drag(start, start + new Vector2(0, 9));
        Assert.DoesNotContain("< Back", game.Shown());

        // Scrolled to the top, the list must stay there when row 100 arrives, or row 0 could not
        // be clicked.
        game.Click("downArrow").Wheel(start, 1000);
        Debug.Log("row 100");
        game.Click("row 0").Click("copy");
        Assert.Equal("row 0", game.Device.ClipboardText);
        Assert.Contains(game.Shown(), text => text.EndsWith("ViewerTests.cs"));
        Assert.Contains("row 1", game.Click("< Back").Shown());
    }

    [Theory]
    [InlineData(1080, 1920, 360, 540, 960)]
    [InlineData(540, 960, 0, 540, 960)]
    [InlineData(1120, 960, 96, 1120, 960)]
    [InlineData(1080, 1920, 192, 540, 960)]
    [InlineData(360, 640, 96, 360, 640)]
    public void The_viewer_scales_with_the_density_and_keeps_its_header_usable(
        int width, int height, int dpi, int across, int down)
    {
        using var game = ToolDriver.Logging().OpenViewer();

        game.App.Screen.Resize(width, height, dpi);

        var (first, last) = (game.Item("Category").Pixels, game.Item("Error").Pixels);
        Assert.Equal((across, down), (QuorvelSkinManager.ModifyedSceneWidth, QuorvelSkinManager.ModifyedSceneHeight));
        // Of these cases just the 360 wide one falls below 450, where the header wraps and Error
        // lands under Category.
        Assert.Equal(across < 450, last.Top > first.Top);
    }
}
