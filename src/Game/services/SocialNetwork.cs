namespace Lumenest.Game;

/// <summary>A desktop's social network: activations go into a local file, and nothing hides the game.</summary>
internal static class SocialNetwork
{
    public static EventJournal Journal { get; } = new("activations.jsonl");

    public static void Start(Action _onReady, Action<bool> _onHideGame) => App.Current.Post(_onReady);

    public static void ReportActivation() => Journal.Append("Activation");
}
