namespace Lumenest.Engine;

/// <summary>Everything outside the game that one run of it may use, as its host provides it.</summary>
public sealed class Device
{
    /// <summary>The application's version in three parts, such as "1.0.0".</summary>
    public static string AppVersion { get; } = typeof(Device).Assembly.GetName().Version!.ToString(3);

    public required TimeProvider Clock { get; init; }

    /// <summary>An existing folder whose files outlive the run.</summary>
    public required string DataFolder { get; init; }

    /// <summary>An existing folder for files that can be fetched again.</summary>
    public required string CacheFolder { get; init; }

    /// <summary>The game server's base address, with no closing slash.</summary>
    public required string ServerAddress { get; init; }

    /// <summary>Unique to this installation. It is a guest's login, so it must stay out of logs.</summary>
    public required string Identifier { get; init; }

    /// <summary>The system's language, unless the player asked for another at launch.</summary>
    public required SystemLanguage Language { get; init; }

    public required DeviceDescription Description { get; init; }

    public required LaunchOptions Options { get; init; }

    public required IKeyValueStore Preferences { get; init; }

    /// <summary>Like <see cref="Preferences"/>, but encrypted at rest and readable by its owner only.</summary>
    public required IKeyValueStore Credentials { get; init; }

    public required IHttp Http { get; init; }

    public required IReachability Network { get; init; }

    public required IClipboard Clipboard { get; init; }

    public required IUrlOpener UrlOpener { get; init; }

    public required IFeedback Feedback { get; init; }

    public required IReminders Reminders { get; init; }

    public required ISharing Sharing { get; init; }

    public required INativeBridge Bridge { get; init; }

    public required IChannels Channels { get; init; }

    public ISignIn SignIn { get; set; } = new NoSignIn();

    public ISavedGames SavedGames { get; set; } = new NoSavedGames();
}

/// <summary>What was asked of this run when it was started.</summary>
public sealed record LaunchOptions
{
    /// <summary>A hardware keyboard counts as attached, so letter keys reach the game.</summary>
    public bool Keyboard { get; init; }

    /// <summary>A file that stands in for the "Setting" resource.</summary>
    public string? LogSettingsFile { get; init; }

    /// <summary>The scene to open in place of the first one.</summary>
    public string? Scene { get; init; }

    /// <summary>The address of the page where the game can be reviewed, if it has one.</summary>
    public string? StorePage { get; init; }

    /// <summary>The shop's checkout hands its real-money products over for nothing, so that what they give can be tried.</summary>
    public bool FreeCheckout { get; init; }
}

/// <summary>The hardware and the operating system, in words fit for a log.</summary>
public sealed record DeviceDescription(
    string Model,
    string Name,
    string Kind,
    string OperatingSystem,
    string ProcessorType,
    int ProcessorCount,
    int MemoryMegabytes);

/// <summary>The system languages that are told apart.</summary>
public enum SystemLanguage
{
    English,
    Korean,
    Japanese,
    Indonesian,
    Spanish,
    Thai,
    Vietnamese,
    ChineseSimplified,
    ChineseTraditional,
    Other,
}
