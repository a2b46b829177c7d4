/*
 * Maps each guild action to a path under /rush/guild and a set of named text fields, and leaves
 * the sending and the reply to the class's shared senders and the caller's listener. Nothing is
 * checked or kept here: ids, points and page numbers go out as the caller gives them. Since nearly
 * all parameters are strings, swapped arguments still compile, so their order needs care at each
 * call.
 */
namespace Lumenest.Game;

// Requests about guilds, which the game does not send at present.
public sealed partial class csMorvuHttpManager
{
    /// <summary>
    /// Shares its name with the request for the player's own data; the extra id selects this one,
    /// which asks about another user on a different path. It goes through SendGuarded, unlike the
    /// other guild requests.
    /// </summary>
    public void GetUserInfo(HttpResponser _listener, string _userId) =>
        SendGuarded(_listener, "/rush/guild/getUserInfo", ("targetUserId", _userId));

    public void SetDefaultCharacter(HttpResponser _listener, string _heroKey) =>
        Send(_listener, "/rush/guild/setMainCharacter", ("heroKey", _heroKey));

    /// <summary>
    /// Has no value of its own to send, so UpperFiller takes the place of the fields.
    /// </summary>
    public void MyGuild(HttpResponser _listener) => Send(_listener, "/rush/guild/myGuild", UpperFiller);

    public void CreateGuild(HttpResponser _listener, string _guildName, string _guildExp, string _guildType) =>
        Send(_listener, "/rush/guild/create",
            ("guildName", _guildName), ("guildExp", _guildExp), ("guildType", _guildType));

    /// <summary>
    /// Takes the points before the guild, whereas most requests here take the guild first.
    /// </summary>
    public void AddGuildPoint(HttpResponser _listener, string _guildPoint, string _guildId) =>
        Send(_listener, "/rush/guild/setPoint", ("guildPoint", _guildPoint), ("guildId", _guildId));

    /// <summary>
    /// Sends the very same request as AddGuildPoint, so the server cannot tell a donation from
    /// other points, and a change there changes this too.
    /// </summary>
    public void GuildDonation(HttpResponser _listener, string _guildPoint, string _guildId) =>
        AddGuildPoint(_listener, _guildPoint, _guildId);

    public void GetGuildInfoDetail(HttpResponser _listener, string _guildId) =>
        Send(_listener, "/rush/guild/getInfo", ("guildId", _guildId));

    public void JoinGuild(HttpResponser _listener, string _guildId, string _message) =>
        Send(_listener, "/rush/guild/join", ("guildId", _guildId), ("message", _message));

    /// <summary>
    /// _targetUserId is the player to be admitted, not the one who sends the request.
    /// </summary>
    public void AgreeGuild_MemberJoin(HttpResponser _listener, string _guildId, string _targetUserId) =>
        Send(_listener, "/rush/guild/agree", ("guildId", _guildId), ("targetUserId", _targetUserId));

    public void ExitGuild_Member(HttpResponser _listener, string _guildId, string _targetUserId) =>
        Send(_listener, "/rush/guild/outMember", ("guildId", _guildId), ("targetUserId", _targetUserId));

    public void GetGuildMemeberInfo(HttpResponser _listener, string _guildId, string _targetUserId) =>
        Send(_listener, "/rush/guild/infoMember", ("guildId", _guildId), ("targetUserId", _targetUserId));

    /// <summary>
    /// Page, row and sort are passed on as text, with no default or range applied.
    /// </summary>
    public void GetGuildList(HttpResponser _listener, string _page, string _row, string _sort) =>
        Send(_listener, "/rush/guild/list", ("page", _page), ("row", _row), ("sort", _sort));

    public void GetGuild_MemberList(HttpResponser _listener, string _guildId, string _page, string _row) =>
        Send(_listener, "/rush/guild/listMember", ("guildId", _guildId), ("page", _page), ("row", _row));

    public void GetGuild_JoinMemeberList(HttpResponser _listener, string _guildId, string _page, string _row) =>
        Send(_listener, "/rush/guild/listAgree", ("guildId", _guildId), ("page", _page), ("row", _row));

    public void SearchGuildName(HttpResponser _listener, string _guildId, string _page, string _row, string _query) =>
        Send(_listener, "/rush/guild/search", ("guildId", _guildId), ("page", _page), ("row", _row), ("query", _query));

    public void GetGuildChatting(HttpResponser _listener, string _guildId) =>
        Send(_listener, "/rush/guild/listMessage", ("guildId", _guildId));

    /// <summary>
    /// The message is escaped before it becomes a field, so the text sent can differ from the text
    /// given.
    /// </summary>
    public void SendGuildChatting_Message(HttpResponser _listener, string _guildId, string _message) =>
        Send(_listener, "/rush/guild/sendMessage", ("guildId", _guildId), ("message", UrlText.Escape(_message)));

    public void GetRequestList(HttpResponser _listener) => Send(_listener, "/rush/guild/getRequestList", UpperFiller);

    public void DeleteRequest(HttpResponser _listener, string _guildId) =>
        Send(_listener, "/rush/guild/deleteRequest", ("guildId", _guildId));

    /// <summary>
    /// Name, description text and type always go out together, so a caller who changes one must
    /// supply the other two as well.
    /// </summary>
    public void FixGuildInfo(
        HttpResponser _listener, string _guildId, string _guildName, string _guildExp, string _guildType) =>
        Send(_listener, "/rush/guild/update",
            ("guildId", _guildId), ("guildName", _guildName), ("guildExp", _guildExp), ("guildType", _guildType));

    /// <summary>
    /// Here and in GuildQuestCheck the quest's key comes before the guild's id.
    /// </summary>
    public void QuestInsert(HttpResponser _listener, string _questKey, string _guildId) =>
        Send(_listener, "/rush/guild/questInsert", ("questKey", _questKey), ("guildId", _guildId));

    public void GuildQuestCheck(HttpResponser _listener, string _questKey, string _guildId) =>
        Send(_listener, "/rush/guild/questCheck", ("questKey", _questKey), ("guildId", _guildId));
}
