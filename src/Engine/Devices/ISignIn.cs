namespace Lumenest.Engine;

/// <summary>The ways in which a platform can tell who is playing.</summary>
public enum SignInMethod
{
    GamesSilent,
    GamesInteractive,
    GameCentre,
}

/// <summary>A player's account with the platform.</summary>
public sealed record PlatformAccount(string Id, string Email = "");

/// <summary>An account, or why there is none.</summary>
public sealed record SignInResult(PlatformAccount? Account, int StatusCode = 0, string Error = "");

/// <summary>The platform's account service. Its tasks never fault.</summary>
public interface ISignIn
{
    Task<SignInResult> SignIn(SignInMethod method);
}

/// <summary>The account service of a machine that has none.</summary>
public sealed class NoSignIn : ISignIn
{
    public Task<SignInResult> SignIn(SignInMethod method) =>
        Task.FromResult(new SignInResult(null, StatusCode: -1, Error: "This device has no account service."));
}
