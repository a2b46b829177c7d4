/*
 * Acts out what a player's computer, network and operator can do to a running game. The move table
 * picks these methods, and the main loop also calls CloseAndReopen after a quit and
 * DeliverSomeLateReplies after each move. They share the network state and the trouble flag, by
 * which the loop judges whether the game had cause to quit. Both ways of ending a run lead through
 * Reopen, which relaunches the game and only then sets the network for the new run.
 */
using Lumenest.Engine;
using Lumenest.Game;

namespace Lumenest.Tests;

// What befalls the game from outside: absences, clocks, restarts, the network and the operator.
public sealed partial class RandomPlayer
{
    /// <summary>
    /// The souvenir stands twice, so 2 mails in 15 carry the item by which CheckLimits notices a
    /// double payout. Null makes a mail of text alone.
    /// </summary>
    private static readonly string?[] MailItems =
    [
        null, "PLAYER_GOLD", "PLAYER_TIPS", "PLAYER_CATCOIN", "PLAYER_JELLY", "PASS_TICKET", "PLUS_TICKET",
        "NORMAL_GACHA", "RARE_GACHA", Products.Beginner, Products.Days, Products.Contact, Products.Builder,
        Soundness.Souvenir, Soundness.Souvenir,
    ];

    private static readonly string[] MailTexts =
    [
        "A gift", "감사의 선물", "Say \"meow\" \\ 100% + more", "Two\nlines",
        string.Concat(Enumerable.Repeat("We are sorry for the wait. ", 12)),
    ];

    /// <summary>What a server in trouble, or something between it and the game, may answer.</summary>
    private static readonly HttpReply[] BadReplies =
    [
        TestHttp.Reply("""{"status":"-2","message":"database"}"""),
        TestHttp.Reply("""{"status":"1","result":{"DA"""),
        TestHttp.Reply("<html>Sign in to this network</html>"),
        TestHttp.Reply("[]"),
        new(502, [], "HTTP 502 Bad Gateway"),
    ];

    private Network network;

    /// <summary>Whether the game has had a reason to give up since it was started.</summary>
    private bool hasTroubledThisRun;

    private enum Network
    {
        /// <summary>
        /// Must stay first: the network field has no initialiser and so starts at the zero value.
        /// </summary>
        Good,
        Lossy,
        Slow,
        Offline,
        Maintenance,
    }

    private void Minimise()
    {
        var absence = AnyAbsence();
        Note($"minimise for {absence}");
        game.App.SetFocused(false);
        game.App.SetPaused(true);
        game.Frame(absence.TotalSeconds);

        // As the window's loop does: answers still arrive while no frame is played.
        game.App.DeliverAnswers();
        // One time in twenty the window is closed while still minimised, so the game never hears
        // that it has focus again.
        if (dice.OneIn(20))
        {
            CloseAndReopen();
            return;
        }

        game.App.SetPaused(false);
        game.App.SetFocused(true);
        game.Frames(1);
    }

    /// <summary>
    /// Unlike Minimise, this sends no pause or focus change: a single frame simply lasts the whole
    /// absence.
    /// </summary>
    private void SuspendComputer()
    {
        var absence = AnyAbsence();
        Note($"suspend the computer for {absence}");
        game.Frame(absence.TotalSeconds);
    }

    private void SetClock()
    {
        var jump = AnyAbsence() * dice.Pick(1, -1);
        Note($"move the clock by {jump}");
        game.AwaitAnswers();
        game.Clock.Advance(jump);
    }

    private void CloseAndReopen()
    {
        Note("close the window");
        game.Http.ReleaseAll();
        // Only a good network is worth waiting for. On any other the save may rightly stay behind,
        // so the check below is skipped as well.
        game.App.Close(network == Network.Good ? TimeSpan.FromMinutes(1) : TimeSpan.Zero);
        if (IsPlaying && network == Network.Good)
        {
            soundness.CheckServerHasAll();
        }

        Reopen();
    }

    private void KillAndReopen()
    {
        Note("kill the game");
        Reopen();
    }

    private void Reopen()
    {
        // One start in four finds the clock set back.
        var absence = AnyAbsence() * dice.Pick(1, 1, 1, -1);
        Note($"start again after {absence}");
        game.Relaunch(absence, killed: true);
        // Cleared before SetNetwork, which raises it again if the new run begins on a bad network.
        hasTroubledThisRun = false;
        SetNetwork(dice.OneIn(3) ? network : Network.Good);
    }

    /// <summary>
    /// A bad network always turns good. A good one goes offline or into maintenance one time in
    /// six, and otherwise turns lossy or slow.
    /// </summary>
    private void ChangeNetwork() => SetNetwork(
        network != Network.Good ? Network.Good
        : dice.OneIn(6) ? dice.Pick(Network.Offline, Network.Maintenance)
        : dice.Pick(Network.Lossy, Network.Slow));

    private void SetNetwork(Network next)
    {
        if (next != network)
        {
            Note($"the network turns {next}");
        }

        game.AwaitAnswers();
        network = next;
        // Slow is left out because its replies are only held back, so a quit on it still counts as
        // a fault.
        hasTroubledThisRun |= next is not (Network.Good or Network.Slow);
        game.Http.Offline = next == Network.Offline;
        game.Server.Gate.Maintenance = next == Network.Maintenance;
        // These callbacks throw the same dice as the moves, so a seed replays only if the requests
        // come in the same order.
        game.Http.Answer = _ => next == Network.Lossy && dice.OneIn(6) ? dice.Pick(BadReplies) : null;
        game.Http.Deliver = _ => next switch
        {
            Network.Lossy => dice.Pick(Enum.GetValues<Delivery>()),
            Network.Slow => Delivery.HoldReply,
            _ => Delivery.Normal,
        };
    }

    private void DeliverSomeLateReplies()
    {
        while (game.Http.HeldCount > 0 && dice.OneIn(4))
        {
            Note("a late reply arrives");
            // The random index lets a later reply overtake an earlier one.
            game.Http.Release(dice.Next(game.Http.HeldCount));
        }
    }

    private void ReceiveMail()
    {
        var item = dice.Pick(MailItems);
        // Four exponents in five give 1 to 1000. The fifth gives 10^30 for gold and 10,000 for
        // anything else.
        var count = item is null ? 0 : BigInteger.Pow(10, dice.Pick(0, 1, 2, 3, item == "PLAYER_GOLD" ? 30 : 4));
        Note($"the operator mails {count} {item}");
        game.AwaitAnswers();
        game.Server.Admin.SendMail(game.UserId, dice.Pick(MailTexts), dice.Pick(MailTexts), item, count);
        // Counted on sending, not on opening, so the souvenirs held may lag behind this number but
        // must not pass it.
        soundness.SouvenirsMailed += item == Soundness.Souvenir ? count : 0;
    }
}
