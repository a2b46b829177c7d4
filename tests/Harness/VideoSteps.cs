/*
 * Chains taps and clock advances on a game that already shows a video gate, and returns that game
 * so that a test can carry on the chain.
 */
using Lumenest.Game;

namespace Lumenest.Tests;

/// <summary>The ways through an open video gate.</summary>
public static class VideoSteps
{
    public static TestGame WatchVideo(this TestGame game) =>
        game.Tap("ButtonActionOK").Advance(VideoPlayer.Seconds + 0.3);

    public static TestGame CloseVideoEarly(this TestGame game) =>
        game.Tap("ButtonActionOK").Advance(VideoPlayer.Seconds - 0.5).Tap("CloseVideo").Advance(1);

    public static TestGame SpendTicket(this TestGame game) =>
        game.Tap("ButtonActionSkipAd").Advance(0.3).Tap("ButtonActionOK").Advance(0.3);
}
