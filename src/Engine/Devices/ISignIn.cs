namespace Lumenest.Engine;

/// <summary>The ways in which a platform can tell who is playing.</summary>
public enum SignInMethod
{
    GamesSilent,
    GamesInteractive,
    GameCentre,
}

/// <summary>What a sign-in asks to know about the player, beyond what its method always does.</summary>
[Flags]
public enum SignInScopes
{
    None = 0,
    Id = 1,
    Email = 2,
    Profile = 4,
}

/// <summary>A player's account with the platform.</summary>
public sealed record PlatformAccount(string Id, string Email = "");

/// <summary>An account, or why there is none.</summary>
public sealed record SignInResult(PlatformAccount? Account, int StatusCode = 0, string Error = "");

/// <summary>The platform's account service. Its tasks never fault.</summary>
public interface ISignIn
{
    /// <summary>The account that signed in last, if one has.</summary>
    PlatformAccount? LastAccount => null;

    Task<SignInResult> SignIn(SignInMethod method, SignInScopes scopes = SignInScopes.None);
}

/// <summary>The account service of a machine that has none.</summary>
public sealed class NoSignIn : ISignIn
{
    public Task<SignInResult> SignIn(SignInMethod method, SignInScopes scopes) =>
        Task.FromResult(new SignInResult(null, StatusCode: -1, Error: "This device has no account service."));
}
