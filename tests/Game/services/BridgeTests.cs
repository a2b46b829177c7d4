/*
 * Checks the calls between the game and the device in both directions. Answers from the device go
 * in through Bridge.Send and take effect when a frame is played, which is why the tests play one
 * before they look. Calls from the game are read back from the lists and counts that the test
 * device keeps.
 */
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.csNativePluginManager.AndroidPermission;

namespace Lumenest.Tests;

public sealed class BridgeTests
{
    /// <summary>
    /// The two checks account for one entry, the (1, 1) at the front. Of the five answers three are
    /// heard, in the order sent, with TRUE as 1, FALSE as 2 and SETTING as 3. MAYBE is no known
    /// state and the bare TRUE names no permission, so both are dropped.
    /// </summary>
    [Fact]
    public void Permission_answers_arrive_in_a_frame_and_malformed_ones_are_ignored()
    {
        using var game = TestGame.AtTitle();
        var heard = new List<(int, int)>();
        var manager = csNativePluginManager.GetInstance;
        manager.PerMissionDelegate += (permission, state) => heard.Add(((int)permission, (int)state));

        manager.CheckPermission(AndroidPermission_Default);
        manager.CheckPermission(AndroidPermission_ReadWrite);
        string[] answers =
            ["READ_PHONE_STATE:SETTING", "CAMERA:TRUE", "GET_ACCOUNTS:FALSE", "GET_ACCOUNTS:MAYBE", "TRUE"];
        foreach (var answer in answers)
        {
            game.Device.Bridge.Send("PermissionResultSingle", answer);
        }

        Assert.Empty(heard);
        game.Frames(1);
        Assert.Equal([(1, 1), (2, 3), (0, 1), (3, 2)], heard);
    }

    /// <summary>
    /// The two managers share one device, so their links end up in one list, in the order of the
    /// calls. The language code follows the Korean set in the save.
    /// </summary>
    [Fact]
    public void Every_call_reaches_the_device()
    {
        using var game = TestGame.AtTitle(Save.New with { Language = SystemLanguage.Korean });
        var messages = new List<string>();
        game.Device.Bridge.MessageSent += (name, text) => messages.Add($"{name} {text}");

        csNativePluginManager.GetInstance.MoveOtherProcess("https://example.com/new");
        csNativePluginManager.GetInstance.GetLanguageCode();
        csNativePluginManager.GetInstance.CheckPermission();
        csNativePluginManager.GetInstance.MoveSettingActivityAndroid();
        csAndroidPlugInManager.GetInstance.MoveOtherProcess("https://example.com/old");
        csAndroidPlugInManager.GetInstance.ViberatingDevice();
        csToastManager.GetInstance.ShowMessage("Meow");
        game.Frames(1);

        Assert.Equal(["https://example.com/new", "https://example.com/old"], game.Device.OpenedUrls);
        Assert.Equal(["LanguageCode ko", "PermissionResult TRUE"], messages);
        Assert.Equal(1, game.Device.Vibrations);
        Assert.Equal("Meow", Assert.Single(game.Device.Notices).Text);
    }

    /// <summary>
    /// Without a start type the first grant asks for the story and records it as shown, so the
    /// second asks for the spa. With a start type both ask for the spa and nothing is recorded. The
    /// scenes are missing here, so each request ends in an error that the running spa has to
    /// outlive.
    /// </summary>
    [Theory]
    [InlineData("", "SceneStory", "Y")]
    [InlineData("type_1", "ScenePlayGame", "")]
    public void Granted_permissions_ask_for_a_scene_that_is_missing_and_the_spa_runs_on(
        string startType, string firstScene, string storyShown)
    {
        using var game = TestGame.Start(Save.WithFloors(1).With("StartType", startType));
        var spa = csPlayGameController.GetInstance;
        game.App.Scenes.Create("Listener").Add<csAndroidEventListener>();
        // A refusal asks for no scene: this frame is played without expecting an error.
        game.Device.Bridge.Send("PermissionResult", "FALSE");
        game.Frames(1);

        foreach (var scene in new[] { firstScene, "ScenePlayGame" })
        {
            csNativePluginManager.GetInstance.CheckPermission();
            game.ExpectError($"no scene named '{scene}'", () => game.Frames(1));
            Assert.Equal(storyShown, Managers.Saved.GetString("IntroAnimationShow"));
        }

        game.Advance(1);
        Assert.True(spa.IsRunning);
        game.Device.Bridge.Send("InvokeQuit");
        Assert.True(game.Frames(1).App.QuitRequested);
    }

    /// <summary>
    /// The poller first meets a file that doesn't exist and leaves Level null. It looks again about
    /// ten seconds later, so the value is still missing after 9.5 s and there after one more. The
    /// line break behind the number does no harm.
    /// </summary>
    [Fact]
    public void The_battery_is_not_polled_in_this_build_and_a_poller_survives_any_file()
    {
        using var game = TestGame.Start();
        Assert.Empty(game.FindAll<csBatteryCheckController>());
        var file = Path.Combine(game.Folder, "capacity");
        var poller = game.App.Scenes.Create("Battery").Add(new csBatteryCheckController { CapacityFile = file });
        game.Frames(3);

        File.WriteAllText(file, "87\n");
        game.Advance(9.5);
        Assert.Null(poller.Level);
        game.Advance(1);
        Assert.Equal(87, poller.Level);
    }
}
