/*
 * Exercises the developers' tools inside a running game: the buttons of the test bench and the
 * audits of csHierachySpriteChecker. Both tests act first and then judge by the records the game
 * logged, together with effects such as a screenshot file, a reminder or a replaced sprite.
 */
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Engine.Ui;

namespace Lumenest.Tests;

public class TestScriptTests
{
    [Fact]
    public void Every_button_of_the_bench_does_its_work()
    {
        using var game = ToolDriver.InScene(TestScene.Name);
        var records = game.Until(() => game.App.Scenes.Find("Bench") is not null).Frames(2).HearRecords();
        game.Advance(1).Picture("tools-bench");
        Assert.Equal("Icon_Chara_001", game.Find<csPopupTestAssetbundle>().IconName);

        string[] videos = ["ButtonAction_PRIMARY", "ButtonAction_GOOGLE_MOVIE", "ButtonAction_GOOGLE_CPM"];
        // Each video has to report its result before the next is tapped. The remaining buttons are
        // tapped in one go below, so these three are left out there.
        foreach (var video in videos)
        {
            game.Tap(video).Until(() => records.Contains(video + " : True"));
        }

        game.FindAll<Button>()
            .FindAll(button => !videos.Contains(button.Object.Name)).ForEach(button => game.Tap(button));

        // Two of the buttons end with a line that reports how many items they found.
        Assert.Equal(2, records.Count(line => line.EndsWith(" 개 발견되었습니다.")));
        Assert.Contains(records, line => line.StartsWith("아이템 카운트:") && line != "아이템 카운트:0");
        Assert.Equal(LO.String("Text_660"), Assert.Single(game.Device.Reminders.Waiting).Title);
        Assert.Single(Directory.GetFiles(game.Device.Device.DataFolder + "/ScreenShot", "*.png"));
        Assert.Equal("CustomSkin", game.App.Scenes.Find("Player")!.Require<Skeleton>().SkinName);
    }

    [Fact]
    public void The_audits_report_and_repair_what_lies_below_the_listed_objects()
    {
        using var game = ToolDriver.Logging();
        var (records, checker) = (game.HearRecords(), new csHierachySpriteChecker());
        // A stray image carries a sprite made on the spot, so even one named like a game sprite is
        // a different object.
        static Image Stray(string name) => new() { Sprite = Sprite.FromSvg(name, "<svg />") };
        // "Cat_Gold" exists in the game too, so this one is reported as different and replaced by
        // the game's sprite, while "Alone" is reported as having no counterpart.
        var copy = Stray("Cat_Gold").Named("Coin");
        checker.mSceneObjectContainer.Add(Stray("Alone").Object);
        // The group is hidden, yet the audits must still reach its children. Left, Right and
        // BlackCover have no sprite, but only the first two are listed by name. The label with
        // csUILabelLanguageConvert is passed over by the text audit, unlike Title.
        checker.mSceneObjectContainer.Add(Stray("Parent").Named("Shop").Object.Holding(
            Group(copy, Stray("Background"), Picture().Named("Left"), Kit.Label("상점").Named("Title")).Hidden(),
            Picture().Named("Right"),
            Picture().Named("BlackCover"),
            Kit.Label("확인").With(new csUILabelLanguageConvert())));

        // The records are compared in sequence, so the three audits have to run in this order.
        checker.CheckSpriteAction_Hirechy();
        checker.CheckSpriteAction_FindMissing();
        checker.Check_TextHanguel_Heirachy();

        Assert.Same(SpriteNamed("Cat_Gold"), copy.Sprite);
        Assert.Equal(
            [
                "몇개를 대상으로?? : 2", "Coin", "없음 : 1", "다름 : 1",
                "[NONE:]<root><item>Alone</item></root>", "[different:]<root><item>Cat_Gold</item></root>",
                "Shop[Left|Right]", "아이템 갯수(1) : 3",
                "몇개를 대상으로?? : 2", "상점 ==> Shop  ( Title )", "[NONE:]<root><item>상점</item></root>", "===> 1 개 발견되었습니다.",
            ],
            records);
    }
}
