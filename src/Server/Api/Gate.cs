namespace Lumenest.Server;

/// <summary>Decides which copies of the game the server deals with at present.</summary>
public sealed class Gate
{
    private static readonly Version Oldest = new(0, 0, 0);

    public bool Maintenance { get; set; }

    public Version MinimumVersion
    {
        get;
        set => field = ThreeParts(value);
    } = Oldest;

    /// <summary>Reads "2", "1.2" or "1.2.3" as a version of three parts; null for anything else.</summary>
    internal static Version? ParseVersion(string text) =>
        Version.TryParse(text.Contains('.') ? text : text + ".0", out var version) ? ThreeParts(version) : null;

    /// <summary>The refusal for this request, or null when it may pass.</summary>
    internal Reply? Refusal(GameRequest request)
    {
        if (Maintenance)
        {
            return new Reply(Status.Maintenance, "the server is under maintenance");
        }

        return (ParseVersion(request.Header("appversion")) ?? Oldest) < MinimumVersion
            ? new Reply(Status.GameTooOld, "the game must be updated")
            : null;
    }

    // Version itself ranks 1.2 below 1.2.0.
    private static Version ThreeParts(Version version) => new(version.Major, version.Minor, Math.Max(version.Build, 0));
}
