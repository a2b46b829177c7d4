/*
 * Builds a scene of buttons and small figures that exercise the test components. Build shows a
 * spinner and the log viewer, asks for the tables and, when the answer comes, adds either the
 * bench or an error label. Bench creates the components first, because Section binds its buttons
 * to their methods, and then attaches them to the finished column. Toys wires up the figures,
 * whose components reach each other by name or by reference.
 */
using Lumenest.Game.Medicine;

namespace Lumenest.Game;

/// <summary>A bench with a button for each test script. What they have to say appears in the viewer.</summary>
internal static class TestScene
{
    public const string Name = "SceneTest";

    private const float CardWidth = 336;

    [Scene(Name)]
    private static SceneObject Build()
    {
        DeveloperScene.EnsureLogSetting();
        var waiting = Spinner();
        var scene = Layer(
            Box(Palette.Peach).Fill(),
            Label("Test bench", 22).Pin(Anchor.Top, 0, 10),
            Label("Double-click the frame counter to read the log", 11).Muted().Pin(Anchor.Top, 0, 38),
            waiting,
            DeveloperScene.Viewer());

        // The videos, the reminder and the window templates all take their texts from the tables.
        csTableInfoManager.GetInstance.LoadDataFromServer(loaded =>
        {
            // Runs for either answer, so the spinner goes even when loading fails.
            waiting.SetActive(false);
            scene.AddChild(loaded ? Bench() : Label("The tables could not be loaded from the server.").Object);
        });
        return scene;
    }

    private static SceneObject Bench()
    {
        var (ads, push, checker) = (new csTestADController(), new csTest_LocalPUSH(), new csHierachySpriteChecker());
        var finder = new csLabelFinder();
        var screenshot = new csMyScreenShot { mCamera = new SceneCamera() };
        var bench = Column(8,
            Section("Advertisements", Face.Blue,
                ("Primary video", ads.ButtonAction_PRIMARY),
                ("Backup video", ads.ButtonAction_GOOGLE_MOVIE),
                ("Interstitial", ads.ButtonAction_GOOGLE_CPM),
                ("Show banner", ads.ButtonAction_SHOW_BANNER),
                ("Hide banner", ads.ButtonAction_Hide_Banner),
                ("Banner state", ads.ButtonAction_Check_BannerState)),
            Section("Device", Face.Yellow,
                ("Remind in 5 s", push.ButtonActionPush),
                ("Screenshot", screenshot.ClickScreenShot)),
            Section("Audits", Face.Mint,
                ("Scene sprites", checker.CheckSpriteAction_Hirechy),
                ("Window sprites", checker.CheckSpriteAction_TemplatePopup),
                ("Missing pictures", checker.CheckSpriteAction_FindMissing),
                ("Scene texts", checker.Check_TextHanguel_Heirachy),
                ("Window texts", checker.Check_TextHanguel_Templates)),
            Toys()).Named("Bench").At(0, 22).With(ads, push, checker, finder, new DisableOnEditor()).Object;
        bench.With(screenshot, screenshot.mCamera);
        // The checker and the finder examine the bench itself. Both lists are filled before Build
        // adds the bench to the scene, because csLabelFinder reads its list once, when it starts.
        checker.mSceneObjectContainer.Add(bench);
        finder.hierarchyContainer.Add(bench);
        return bench;
    }

    private static Image Section(string title, string face, params (string Label, Action OnTap)[] buttons)
    {
        var cell = new Vector2(100, 34);
        // Rounds up to whole rows of three: 5 or 6 buttons give 2 rows and a card height of 38 +
        // 80 = 118, while 2 buttons give 1 row and 78. The 40 is the cell's height of 34 and a gap
        // of 6.
        var rows = (buttons.Length + 2) / 3;
        var pushes = buttons.Select(button => PushButton(face, cell.X, cell.Y, button.OnTap, Label(button.Label, 12)));
        return Card(CardWidth, 38 + (rows * 40), Heading(title), Grid(3, cell, 6, pushes).Pin(Anchor.TopLeft, 12, 32));
    }

    private static Text Heading(string title) => Label(title, 15).Pin(Anchor.TopLeft, 14, 9);

    private static Image Toys()
    {
        var coin = Icon("Cat_Coin", 44);
        // Two degrees a frame about y make the coin's width follow a cosine: edge-on after 45
        // frames, a whole turn after 180. RotateObject overwrites the object's scale, so a scale
        // set on the coin would be lost.
        coin.With(new RotateObject { rotateObj = coin.Object, mySpeed = new(0, 2, 0) });
        coin.With(new csPopupTestAssetbundle { mSpriteImage = coin });

        var clothes = new PickClothes { skinSource = Rig.Named("Cat") };
        clothes.skinItems.Add(new("0_Costume_Hat_Front/Devil_A", "0_Costume_Hat_Front", "Devil_A"));
        // csSkinSlotTest takes only the sprite's name, to choose the attachment for the slot, so
        // an empty picture is enough.
        var hat =
            new csSkinSlotTest { mSlot = "0_Costume_Hat_Front", mSprite = Sprite.FromSvg("Nobility_A", "<svg />") };
        // PickClothes looks for an object named "Player" when it starts, so the two names must
        // agree.
        var player = Figure("Cat", "Calico", "Basics").Named("Player").With(hat);

        var dancer = Figure("Cat", "Tuxedo", "Basics");
        // The Jump clip sets the dancer's position outright, so the dancer sits in a Group that
        // holds its place on the card. currentAnimation stays empty here, so each tap on the
        // button fires the trigger.
        var controller = new CharacterController
        {
            animator = new Animator(Clip.Still("Idle"), new Clip("Jump", 0.5f, t => dancer.At(0, -24 * Ease.Pulse(t)))),
        };
        return Card(CardWidth, 160,
            Heading("Toys"),
            coin.At(-106, -8),
            Label("Rotate", 12).Muted().At(-106, 51),
            player.Scaled(1.2f).At(0, 26),
            PushButton(Face.Coral, 100, 34, clothes.OnMouseDown, Label("Custom skin", 12)).At(0, 53).With(clothes),
            Group(dancer).Scaled(1.2f).At(106, 26).With(controller.animator, controller),
            PushButton(Face.Coral, 100, 34, () => controller.changeState("Jump"), Label("Jump", 12))
                .Named("Jump").At(106, 53));
    }
}
