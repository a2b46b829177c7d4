using System.Buffers;
using System.Globalization;
using System.Text;

namespace Lumenest.Server;

/// <summary>The service state, the login and the nickname.</summary>
internal sealed class AccountApi(Gate gate)
{
    private const int MaxLoginIdLength = 256;
    private const int MinNicknameLength = 2;
    private const int MaxNicknameLength = 16;

    // Sixteen characters of up to four UTF-16 units each: room for a Hangul syllable spelt out in its three letters, or
    // a Latin letter with two accents, but not for a pile of marks on a single letter.
    private const int MaxNicknameUnits = 64;

    private static readonly SearchValues<char> NotInNickname = SearchValues.Create("~!#$%^&*()=+|\\/:;?<>'@\"");

    public Reply State() => (gate.Maintenance ? new Reply(Status.Maintenance, "maintenance") : Reply.Success) with
    {
        Extra = [("android", gate.Maintenance ? "0" : "1"), ("android_ver", gate.MinimumVersion.ToString())],
    };

    public Reply Login(Store store, GameRequest request)
    {
        // A guest's id is a secret and proves itself. A platform account's id is public, and cannot be verified here.
        if (request.Field("authType") != "guest")
        {
            return new Reply(Status.BadParameter, "only guests can log in");
        }

        var loginId = request.Field("authId");
        if (string.IsNullOrWhiteSpace(loginId) || loginId.Length > MaxLoginIdLength)
        {
            return Reply.BadField("authId");
        }

        if (gate.Refusal(request) is { } refusal)
        {
            return refusal;
        }

        var player = store.Players.FindOrAdd(loginId);
        if (player.BarReason is { } reason)
        {
            return Reply.Barred(player, reason);
        }

        return Reply.Success with
        {
            Result = RawJson.Object(
                ("ACCESSTOKEN", store.Players.IssueToken(player)),
                ("USER_ID", player.UserId),
                ("DATA_VERSION", GameServer.DataVersion),
                ("__NICK", player.Nickname ?? "")),
        };
    }

    public static Reply SetNickname(Store store, Player player, GameRequest request)
    {
        var nickname = request.Field("nick");
        if (nickname.Length > MaxNicknameUnits
            || IsBlank(nickname)
            || new StringInfo(nickname).LengthInTextElements is < MinNicknameLength or > MaxNicknameLength
            || nickname.ContainsAny(NotInNickname)
            || !nickname.EnumerateRunes().All(CanBeInNickname))
        {
            return new Reply(Status.Invalid, "the nickname is not allowed");
        }

        if (player.Nickname is not null)
        {
            return new Reply(Status.AlreadySet, "the player already has a nickname");
        }

        return store.Players.TrySetNickname(player, nickname)
            ? Reply.Success
            : new Reply(Status.Failed, "the nickname is taken");
    }

    /// <summary>
    /// Whether the name shows as nothing: only spaces of any width, and the fillers that stand in for a missing Hangul
    /// letter.
    /// </summary>
    private static bool IsBlank(string _nickname) =>
        _nickname.All(character =>
            char.IsWhiteSpace(character) || character is '\u115F' or '\u1160' or '\u3164' or '\uFFA0');

    // A name is shown to the player for good, so it holds nothing that would show as a box or not at all: no control
    // or format marks, no code points without a character or broken text in their place, and nothing beyond the
    // first plane, where the emoji lie and the game's fonts have no glyphs.
    private static bool CanBeInNickname(Rune character) =>
        character.IsBmp
        && character != Rune.ReplacementChar
        && Rune.GetUnicodeCategory(character) is not (UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned);
}
