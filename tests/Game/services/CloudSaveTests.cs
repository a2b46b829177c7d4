using Lumenest.Engine;
using Lumenest.Game;

namespace Lumenest.Tests;

public sealed class CloudSaveTests
{
    /// <summary>
    /// A failure at either stage answers False once, and without an account the slot is not tried.
    /// When the slot opens there is no answer at all, so a caller can't wait for one.
    /// </summary>
    [Theory]
    [InlineData(null, false, "GamesSilent GamesInteractive", "False")]
    [InlineData(SignInMethod.GamesSilent, false, "GamesSilent Brannoveth", "False")]
    [InlineData(SignInMethod.GamesInteractive, true, "GamesSilent GamesInteractive Brannoveth", "")]
    public void Saving_and_loading_sign_in_open_the_slot_and_answer_only_a_failure(
        SignInMethod? working, bool opens, string calls, string answer)
    {
        using var game = TestGame.AtTitle();
        var cloud = csMorvuGoogleCloudController.GetInstance;
        var heard = "";
        Action[] operations =
        [
            () => cloud.TrySaveData(JSONObject.NewObject(), result => heard += result),
            () => cloud.TryLoadData((result, data) => heard += $"{result}{data}"),
        ];

        foreach (var operation in operations)
        {
            // Both operations write to the same "heard", and each gets a fresh Platform, so
            // neither sees the calls or answers of the one before.
            var platform = new Platform(working, opens);
            (game.Device.Device.SignIn, game.Device.Device.SavedGames, heard) = (platform, platform, "");
            operation();
            game.Frames(5);
            Assert.Equal((calls, answer), (string.Join(' ', platform.Calls), heard));
        }
    }

    [Fact]
    public void A_player_who_is_signed_in_is_not_asked_again()
    {
        using var game = TestGame.AtTitle();
        var platform = new Platform(working: null, opens: false) { LastAccount = new("id") };
        // Only the sign-in is replaced here, so the empty call list speaks for sign-in alone.
        game.Device.Device.SignIn = platform;
        var answers = new List<bool>();

        csMorvuGoogleCloudController.GetInstance.TryToGoogleLogin(answers.Add);
        csMorvuGoogleCloudController.GetInstance.CheckHaveSavedData(answers.Add);
        game.Frames(2);

        Assert.Equal([true, false], answers);
        Assert.Empty(platform.Calls);
    }

    private sealed class Platform(SignInMethod? working, bool opens) : ISignIn, ISavedGames
    {
        public List<string> Calls { get; } = [];

        public PlatformAccount? LastAccount { get; init; }

        /// <summary>
        /// A null "working" equals no method, so every sign-in fails. LastAccount is not set by a
        /// success.
        /// </summary>
        public Task<SignInResult> SignIn(SignInMethod method, SignInScopes scopes)
        {
            Calls.Add(method.ToString());
            return Task.FromResult(new SignInResult(method == working ? new("id") : null));
        }

        public Task<SlotResult> Open(string slot, bool createIfMissing, ConflictPolicy policy)
        {
            Calls.Add(slot);
            return Task.FromResult(new SlotResult(opens));
        }
    }
}
