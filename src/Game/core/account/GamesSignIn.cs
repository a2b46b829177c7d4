namespace Lumenest.Game;

/// <summary>The sign-in to the platform's games service: silently if that works, else by asking the player.</summary>
internal static class GamesSignIn
{
    private const SignInScopes Scopes = SignInScopes.Id | SignInScopes.Email | SignInScopes.Profile;

    /// <param name="_listener">Hears the account, or none when both attempts failed.</param>
    public static void Start(Action<PlatformAccount?> _listener)
    {
        Debug.Log("Play Services Sign In started....");
        Debug.Log("Let's try Silent SignIn first");
        Attempt(SignInMethod.GamesSilent, silent =>
        {
            if (silent.Account is not null)
            {
                Debug.Log("SilentSignIn Succeeded");
                _listener(silent.Account);
                return;
            }

            Debug.Log("SilentSignIn Failed: " + silent.Error);
            Attempt(SignInMethod.GamesInteractive, asked =>
            {
                Debug.Log("Sign In StatusCode: " + asked.StatusCode);
                Debug.Log(asked.Account is null ? "SignIn filed: " + asked.Error : "SignIn Succeeded");
                _listener(asked.Account);
            });
        });
    }

    private static void Attempt(SignInMethod _method, Action<SignInResult> _ended) =>
        App.Current.Await(App.Current.Device.SignIn.SignIn(_method, Scopes), _ended);
}
