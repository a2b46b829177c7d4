namespace Lumenest.Server;

/// <summary>The outcome of a request, by the number that the game knows it by.</summary>
internal enum Status
{
    Barred = -66,

    /// <summary>The save would pass its limit of keys or bytes; nothing of the request is stored.</summary>
    SaveFull = -6,
    AlreadySet = -5,
    Invalid = -4,
    Failed = -3,
    DatabaseError = -2,
    BadParameter = -1,
    Success = 1,
    NoSave = 4,
    Maintenance = 96,
    GameTooOld = 97,
    WrongDataVersion = 98,
    TokenExpired = 99,
}

/// <summary>The envelope of every answer: status, message, result, and any further top-level fields.</summary>
internal sealed record Reply(Status Status, string Message)
{
    public static readonly Reply Success = new(Status.Success, "success");

    public RawJson Result { get; init; } = RawJson.Object();

    public (string Name, RawJson Value)[] Extra { get; init; } = [];

    public static Reply BadField(string name) => new(Status.BadParameter, $"{name} is missing or malformed");

    public static Reply Barred(Player player, string reason) => new(Status.Barred, "this player is barred")
    {
        Result = RawJson.Object(("USER_ID", player.UserId), ("EXP", reason)),
    };

    public RawJson ToJson() =>
        RawJson.Object([("status", Status.ToString("D")), ("message", Message), ("result", Result), .. Extra]);
}
