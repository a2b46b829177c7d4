/*
 * Drives the share sheet and the direct share through the running game and checks what reaches the
 * simulated device: its picture folder, its clipboard and its list of shared contents. Share opens
 * the sheet by way of the adapter singleton and waits for it, and BlockPictureFolder makes later
 * saves fail. The adapter is fetched anew for each call, because loading another scene replaces
 * the instance.
 */
using Lumenest.Engine;
using Lumenest.Game;
using SkiaSharp;

namespace Lumenest.Tests;

public sealed class SharingTests
{
    private static readonly string SavePicture = ShareTarget.SavePicture.Package;
    private static readonly string CopyText = ShareTarget.CopyText.Package;

    [Fact]
    public void Gallery_of_the_share_sheet() => Gallery.Tour(Save.WithFloors(3), game =>
    {
        game.Popups.ShowPopupCatIncrease(1, true);
        game.Advance(2).Tap("ButtonActionShare").Advance(0.5).Picture("share");
        game.Tap(SavePicture).Advance(0.3).Picture("share-saved");
        game.Tap(CopyText).Advance(0.3).Picture("share-copied");
        // The folder is blocked last, as this also deletes the picture that the first tap saved.
        BlockPictureFolder(game).Tap(SavePicture).Advance(0.3).Picture("share-failed");
        game.Back().Advance(2).Picture("share-closed").Window<csPopupCatIncrease>();
    });

    [Fact]
    public void The_sheet_saves_a_real_screenshot_says_where_and_copies_the_text()
    {
        using var game = TestGame.Start().Advance(2).Resize(1120, 960);
        var sheet = Share(game).Window<csPopupShare>();
        Assert.Equal(LO.String("Text_649"), sheet.mTitleText.Value);

        game.Tap(SavePicture);
        var file = Assert.Single(Directory.GetFiles(game.Device.PictureFolder));
        // The sheet may shorten the path with a leading tilde, so what follows the tilde has to be
        // the tail of the real path.
        Assert.EndsWith(sheet.mPlaceText.Value.TrimStart('~'), file);
        using var picture = SKBitmap.Decode(file);
        // The window is 1120 wide, yet the picture keeps the 540 by 960 portrait size.
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(picture.Pixels.Distinct().Count() > 500, "The picture is blank.");

        game.Tap(SavePicture).Tap(CopyText);
        // A second file, not an overwritten first one, must come from saving twice on the same
        // open sheet.
        Assert.Equal(2, Directory.GetFiles(game.Device.PictureFolder).Length);
        Assert.Equal(
            "Sharing message text.\n\nhttps://store.example.com/store/apps/details?id=com.morvu.lumenest",
            game.Device.ClipboardText);

        BlockPictureFolder(game).Tap(SavePicture);
        Assert.Equal(LO.String("Label_Share_Failed"), sheet.mResultText.Value);
        Assert.Null(game.Back().TopWindow);
    }

    /// <summary>
    /// Mail becomes the main target wherever it stands in the list, and the main package is null
    /// without it. In the first case WhatsApp moves ahead of the social app that was listed before
    /// it; in the second the remaining apps keep their order.
    /// </summary>
    [Theory]
    [InlineData("mail/Compose social/FaceBookShare com.WhatsApp/Send", "mail", "com.WhatsApp social")]
    [InlineData("whatsapp.a/A whatsapp.b/B notes/N mail/M", "mail", "whatsapp.a whatsapp.b notes")]
    [InlineData("whatsapp/Send", null, "whatsapp")]
    [InlineData("mail/Compose", "mail", "")]
    public void Preferred_targets_come_first_and_even_a_single_target_is_offered(
        string apps, string? main, string extras)
    {
        using var game = TestGame.Start().Advance(2);
        var targets = apps.Split(' ').Select(app => new ShareTarget(app.Split('/')[0], app.Split('/')[1])).ToList();
        game.Device.ShareTargets = targets;

        var chooser = Share(game).Window<csPopupShare>().Chooser;

        Assert.Equal(main, chooser.Main.Package);
        Assert.Equal(extras, string.Join(' ', chooser.Extras.Select(extra => extra.Package)));
        // The taps follow the order of the input rather than that of the sheet, and the sheet has
        // to stay open between them for the later ones to land.
        targets.ForEach(target => game.Tap(target.Package));
        Assert.Equal(targets.Select(target => target.Package), game.Device.Shared.Select(content => content.Package));
    }

    [Fact]
    public void Nothing_opens_without_a_target_or_once_the_scene_is_gone()
    {
        using var game = TestGame.Start();
        var log = RecordingWriter.Attach();
        var adapter = csMorvuShareAdapter.GetInstance;
        game.Device.ShareTargets = [];
        Assert.Null(Share(game).TopWindow);
        Assert.Contains("Could not find any app for sharing.", log.Messages);

        game.Device.ShareTargets = null;
        // Called directly instead of through Share, which would let half a second pass and open
        // the sheet. Here the scene goes while the share is still pending, and the three frames
        // afterwards must not open a window.
        adapter.ShareScreeShot();
        game.App.Scenes.Load(LumenestGame.IntroScene);
        Assert.Null(game.Frames(3).TopWindow);
        Assert.NotSame(adapter, csMorvuShareAdapter.GetInstance);
    }

    [Fact]
    public void The_direct_share_goes_out_with_its_file_or_without()
    {
        using var game = TestGame.Start();
        var file = Path.Combine(game.Device.Device.DataFolder, "MyImage.png");

        csMorvuShareAdapter.GetInstance.CustomShare();
        game.Frames(1);
        File.Delete(file);
        // A folder under the name of the image keeps the file from being written, so the second
        // share has to go out with a null stream.
        Directory.CreateDirectory(file);
        csMorvuShareAdapter.GetInstance.CustomShare();
        game.Frames(1);

        Assert.Equal([file, null], game.Device.Shared.Select(content => content.Stream));
        Assert.Single(Directory.GetFiles(game.Device.PictureFolder));
        Assert.Equal("Media Sharing Android Demo", game.Device.ClipboardText);
    }

    [Fact]
    public void The_ios_sheet_leaves_out_messages_and_reports_how_it_ended()
    {
        using var game = TestGame.Start().Advance(2);
        var log = RecordingWriter.Attach();
        // The first target is told apart by its activity name, and the sheet must offer no button
        // for it.
        game.Device.ShareTargets = [new("messages", "com.apple.UIKit.activity.Message"), new("mail", "Compose")];

        csMorvuShareAdapter.GetInstance.ShareImageIOS();
        Assert.Empty(game.Advance(0.3).Reachable("messages"));
        game.Tap("mail").Back();

        Assert.Equal("share text", Assert.Single(game.Device.Shared).Text);
        Assert.Contains("Completed: True", log.Messages);
        Assert.Contains("ActivityType: mail", log.Messages);
    }

    [Fact]
    public void Two_developer_screenshots_in_one_second_are_both_kept()
    {
        using var game = TestGame.AtTitle().Advance(2);
        var holder = game.App.Scenes.Create("Photographer");
        var shooter = holder.Add(new csMyScreenShot { mCamera = holder.Add<SceneCamera>() });
        game.Frames(2);

        shooter.ClickScreenShot();
        // No frame runs between the two shots, so both get the same time stamp and the second
        // needs the suffix _2 to keep the first from being overwritten.
        shooter.ClickScreenShot();

        var files = Directory.GetFiles(Path.Combine(game.Device.Device.DataFolder, "ScreenShot")).Order().ToList();
        Assert.Equal(["2025-06-11_09-00-02.png", "2025-06-11_09-00-02_2.png"], files.Select(Path.GetFileName));
        using var picture = SKBitmap.Decode(files[0]);
        Assert.Equal((540, 960, SKAlphaType.Opaque), (picture.Width, picture.Height, picture.AlphaType));
        Assert.True(picture.Pixels.Distinct().Count() > 500, "The picture is blank.");
        // The camera must be released from its render target after the shot, or it would go on
        // drawing into the picture.
        Assert.Null(shooter.mCamera.Target);
    }

    /// <summary>
    /// The sheet is not up when the adapter call returns, so half a second passes before the game
    /// is handed back.
    /// </summary>
    private static TestGame Share(TestGame game)
    {
        csMorvuShareAdapter.GetInstance.ShareScreeShot();
        return game.Advance(0.5);
    }

    /// <summary>
    /// Puts a plain file where the picture folder was, so that saving fails. Pictures saved earlier
    /// are lost, so count them before calling this.
    /// </summary>
    private static TestGame BlockPictureFolder(TestGame game)
    {
        Directory.Delete(game.Device.PictureFolder, recursive: true);
        File.WriteAllText(game.Device.PictureFolder, "A file where the folder should be.");
        return game;
    }
}
