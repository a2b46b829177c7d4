namespace Lumenest.Engine;

/// <summary>Something to share, in the words that share targets understand.</summary>
/// <param name="Extras">The contents, by the keys declared here. The stream is the address of a file.</param>
public sealed record ShareContent(string Type, IReadOnlyDictionary<string, string> Extras)
{
    public const string TextKey = "android.intent.extra.TEXT";
    public const string StreamKey = "android.intent.extra.STREAM";
    public const string SubjectKey = "android.intent.extra.SUBJECT";
    public const string TitleKey = "android.intent.extra.TITLE";

    /// <summary>The flag that lets the receiver read the stream.</summary>
    public const int GrantsReading = 1;

    public string Action { get; init; } = "android.intent.action.SEND";

    public int Flags { get; init; }

    /// <summary>The package that this is addressed to; with none, the device picks one.</summary>
    public string? Package { get; init; }

    public string? Text => Extras.GetValueOrDefault(TextKey);

    public string? Stream => Extras.GetValueOrDefault(StreamKey);
}

/// <summary>An activity that can take shared content, and the package that it belongs to.</summary>
public sealed record ShareTarget(string Package, string Activity)
{
    public static ShareTarget SavePicture { get; } = new("lumenest.pictures", "SavePicture");

    public static ShareTarget CopyText { get; } = new("lumenest.clipboard", "CopyText");
}

/// <summary>How a share ended: why it failed, if it did, and where it was put, if anywhere.</summary>
public sealed record ShareResult(string? Error = null, string? Place = null);

/// <summary>Hands pictures and texts to whatever can take them on this device.</summary>
public interface ISharing
{
    IReadOnlyList<ShareTarget> FindTargets(ShareContent content);

    /// <summary>Where targets can read a file, through the provider of that authority if they need one.</summary>
    string AddressOf(string file, string authority);

    ShareResult Send(ShareContent content);
}
