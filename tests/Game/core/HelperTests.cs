/*
 * Tries out the main-thread queue, the gauge effect and the sound components on the stage that
 * StageTest provides. Each test advances the game by hand, then reads the log, the nodes or the
 * list of sounds.
 */
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Engine.Ui;
using static Lumenest.Game.Kit;

namespace Lumenest.Tests;

public sealed class HelperTests : StageTest
{
    [Fact]
    public void Work_queued_while_a_batch_runs_waits_for_the_next_frame()
    {
        // Queued before GetInstance is read, this action never reaches the log: the first frame
        // leaves it empty and the second yields just "second".
        SceneLoom.Loom.QueueOnMainThread(() => Log.Add("dropped"));
        Assert.Equal("MainThreadManager", SceneLoom.GetInstance.Object.Name);
        SceneLoom.Loom.QueueOnMainThread(() => SceneLoom.Loom.QueueOnMainThread(() => Log.Add("second")));

        Game.Frames(1);
        Assert.Empty(Log);
        Game.Frames(1);
        Assert.Equal("second", TakeLog());
    }

    [Fact]
    public void A_gauge_follows_its_fill_and_hides_its_effect_when_empty()
    {
        var (fill, bar, glow) = (new Image { FillAmount = 0.5f }, Group(), Group());
        var end = Group().Pin(Anchor.Right);
        Show(new csGuageEffectUtill
        {
            mFillAmountImage = fill,
            mRectTransform = bar,
            mMaxValueFloat = 200,
            mTrackingTargetObject = end,
            mEffectObject = glow,
        }.Holding(bar.Holding(end), glow));

        Game.Frames(1);
        // Half of 200 makes the bar 100 wide, and the glow follows the bar's right end.
        Assert.Equal((100f, new Vector2(230, 320)), (bar.Size.X, glow.WorldPosition));
        fill.FillAmount = 0;
        Game.Frames(1);
        Assert.False(glow.ActiveSelf);
    }

    [Fact]
    public void Sound_components_click_and_the_music_manager_does_not_restart_its_piece()
    {
        var button = Show(TapArea(() => { }).Sized(40).Clicking());
        // Clearing drops whatever showing the button played, so the list holds one click and one
        // start.
        Game.Frames(1).Sounds.Clear();

        Game.Tap(button);
        csBGMManager.GetInstance.PlayBGM("BGM_Main");
        Game.Advance(1);
        csBGMManager.GetInstance.PlayBGM("BGM_Main");

        Assert.Equal(["Button", "BGM_Main"], Game.Sounds);
    }
}
