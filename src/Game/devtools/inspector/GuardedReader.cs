namespace Lumenest.Game;

/// <summary>Reads texts from the game's own getters, any of which may throw, without bringing a window down.</summary>
internal sealed class GuardedReader(Action<string> logError)
{
    private readonly HashSet<string> _reported = [];

    /// <summary>The text's first line, or else the kind of failure.</summary>
    public string Read(string name, Func<string> text)
    {
        try
        {
            return text().FirstLine();
        }
        catch (Exception error)
        {
            // It is read in every pass, but logged only once.
            var cause = error.GetBaseException();
            if (_reported.Add(name))
            {
                logError($"{cause.Message}, {name}");
            }

            return $"<color=orange>{cause.GetType().Name}</color>";
        }
    }
}
