/*
 * Checks how stacked popup windows cover each other, hide the HUD and decide when the save is
 * sent. xUnit creates the class anew for each test, so each gets its own running game, HUD and
 * closing counter, and Dispose ends that game. Open puts a message window on top, and the tests
 * then close windows by the back key or all at once.
 */
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.csCashItemInfoManager.CashStateType;
using static Lumenest.Game.Managers;

namespace Lumenest.Tests;

public sealed class WindowStackTests : IDisposable
{
    private readonly TestGame game = TestGame.Start();
    private readonly SceneObject hud;
    private int allClosed;

    public WindowStackTests()
    {
        // Uses the HUD that the game already has, or else an empty group, so its scale can be
        // checked either way.
        hud = game.Popups.mUIBase ??= Ui.Group();
        game.Popups.OnAllPopupClosed += () => allClosed++;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void One_back_key_closes_one_window_and_the_last_one_shows_the_hud_and_flushes()
    {
        var (lower, upper) = (Open(), Open());
        Saved.SetString("Probe", "kept");
        Assert.Equal((false, true, Vector2.Zero), (lower.Object.ActiveSelf, upper.Object.ActiveSelf, hud.Scale));

        game.Back();
        // One window is still open, so the HUD stays at scale zero, no closing is reported and the
        // server has not received Probe.
        Assert.Equal((lower, Vector2.Zero, 0, ""), (game.TopWindow, hud.Scale, allClosed, game.OnServer("Probe")));

        game.Back();
        Assert.Equal((null, Vector2.One, 1, "kept"), (game.TopWindow, hud.Scale, allClosed, game.OnServer("Probe")));
    }

    [Fact]
    public void Clearing_shows_the_hud_but_flushes_nothing_and_tells_nobody()
    {
        var windows = new[] { Open(), Open() };
        Saved.SetString("Probe", "kept");

        game.Popups.ClearPopup();
        game.Frames(1);

        Assert.All(windows, window => Assert.True(window.IsDestroyed));
        // Unlike closing by the back key, clearing leaves the counter at 0 and Probe unsent.
        Assert.Equal((null, Vector2.One, 0, ""), (game.TopWindow, hud.Scale, allClosed, game.OnServer("Probe")));
    }

    [Fact]
    public void A_covered_window_catches_up_with_the_wallet_when_it_is_uncovered()
    {
        var lower = Open();
        Kit.Wallet(lower, leadsToShop: false, CashStateType_GEM);
        Counters.AddItemCount_Cash(CashStateType_GEM, 12_345);
        Open();

        Counters.AddItemCount_Cash(CashStateType_GEM, 5_000_000);
        // The covered window is inactive and keeps its old text; 12,345 + 5,000,000 appears only
        // after the upper one closes.
        Assert.Equal("12,345", lower.mGemText!.Value);
        game.Back();
        Assert.Equal("5,012,345", lower.mGemText.Value);
    }

    [Fact]
    public void A_newer_toast_stays_for_its_own_full_time()
    {
        Toast.Show("first");
        game.Advance(1);
        Toast.Show("second");

        // The second toast is 1.8 s old here and 2.1 s old at the next check. If the first toast's
        // timer still ran, it would have hidden the second by now.
        Assert.Equal("second", game.Advance(1.8).Toast);
        Assert.Null(game.Advance(0.3).Toast);
    }

    /// <summary>
    /// The frame lets the new window become the top one before it is returned.
    /// </summary>
    private csPopup Open()
    {
        game.Popups.ShowPopupMessageDefault("Hello");
        return game.Frames(1).TopWindow!;
    }
}
