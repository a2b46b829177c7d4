/*
 * Each operation turns its arguments into named form fields and hands them to SendGuarded with its
 * own path, so nothing here waits for or returns a reply; the result reaches only the listener.
 * With no stored token the call does nothing and the listener stays silent. Values go out as text,
 * and operations that take a JSONObject pass it through EscapedJson first.
 */
namespace Lumenest.Game;

// Requests about rankings and league rooms, which the game does not send at present.
public sealed partial class csMorvuHttpManager
{
    public void GetRankingInfo(HttpResponser _listener) =>
        SendGuarded(_listener, "/rush/rank3/getRankInfo", LowerFiller);

    /// <summary>
    /// The key travels as "rankMap", the same field that SetRankData and SetSiegeRankingInfo fill,
    /// so a change to how keys are written affects all three.
    /// </summary>
    public void SetRankSelect(HttpResponser _listener, string _fieldKey) =>
        SendGuarded(_listener, "/rush/rank3/setRankSelect", ("rankMap", _fieldKey));

    public void GetRanking(HttpResponser _listener) => SendGuarded(_listener, "/rush/rank3/getRanking", LowerFiller);

    /// <summary>
    /// _data goes into the form exactly as given, without EscapedJson, so the caller must supply it
    /// in its final form.
    /// </summary>
    public void SetRankData(HttpResponser _listener, string _no, string _data, string _fieldKey) =>
        SendGuarded(_listener, "/rush/rank3/setRankData", ("rankNo", _no), ("rankData", _data), ("rankMap", _fieldKey));

    public void SetRankReward(HttpResponser _listener, string _rankNo) =>
        SendGuarded(_listener, "/rush/rank3/setRankReward", ("rankNo", _rankNo));

    public void SetRankCharacters(HttpResponser _listener, JSONObject _heroListJO) =>
        SendGuarded(_listener, "/rush/rank3/setRankCharacters", ("characters", EscapedJson(_heroListJO)));

    public void GetRankCharacters(HttpResponser _listener, string _targetUserId) =>
        SendGuarded(_listener, "/rush/rank3/getRankCharacters", ("targetUserId", _targetUserId));

    public void GetRankingUser(HttpResponser _listener, string _rankType, string _rankNo) =>
        SendGuarded(_listener, "/rush/rank3/getRankingUser", ("rankType", _rankType), ("rankNo", _rankNo));

    public void GetRankMapInfo(HttpResponser _listener) =>
        SendGuarded(_listener, "/rush/rank3/getRankMapInfo", LowerFiller);

    /// <summary>
    /// The flag becomes a word: true sends type "all", false sends "single".
    /// </summary>
    public void GetRankingResult(HttpResponser _listener, bool _isAll) =>
        SendGuarded(_listener, "/rush/rank/getResult", ("type", _isAll ? "all" : "single"));

    public void GetRecentInfo(HttpResponser _listener, string _field) =>
        SendGuarded(_listener, "/rush/rank/getRecentInfo", ("gb", _field));

    public void GetRoomInfo(HttpResponser _listener, string _roomKey) =>
        SendGuarded(_listener, "/rush/rank/getRoomInfo", ("roomId", _roomKey));

    public void GetResultRoom(HttpResponser _listener, string _roomKey) =>
        SendGuarded(_listener, "/rush/rank/getResultRoom", ("roomId", _roomKey));

    /// <summary>
    /// Score and time are already text here, so the caller decides their format.
    /// </summary>
    public void SendResult(HttpResponser _listener, string _roomKey, string _score, string _clearSecond) =>
        SendGuarded(_listener, "/rush/rank/sendResult",
            ("roomId", _roomKey), ("point", _score), ("clearSecond", _clearSecond));

    public void AddTestLeaguePoint(HttpResponser _listener) =>
        SendGuarded(_listener, "/rush/rank/testPointUp", ("Default", ""));

    /// <summary>
    /// The wave is sent in the "point" field as plain digits, so wave 12 goes out as "12".
    /// </summary>
    public void SetSiegeRankingInfo(HttpResponser _listener, string _field, JSONObject _heroInfo, int _wave) =>
        SendGuarded(_listener, "/rush/rank4/insertRankDungeon",
            ("rankMap", _field), ("characters", EscapedJson(_heroInfo)), ("point", $"{_wave}"));
}
