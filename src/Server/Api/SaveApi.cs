/*
 * Answers the game's requests to load, replace or partly update a player's save, turning what the
 * save table returns into replies. Both writing handlers compare the data version first, then
 * parse a form field into keys and JSON values and pass these to the table, where a result of
 * false becomes the reply about the size limit.
 */
using System.Net;

namespace Lumenest.Server;

/// <summary>Loading and storing a player's save.</summary>
internal static class SaveApi
{
    private static readonly Reply WrongDataVersion = new(Status.WrongDataVersion, "the data version is wrong");

    private static readonly Reply SaveFull = new(
        Status.SaveFull,
        FormattableString.Invariant(
            $"the save would pass its limit of {SaveTable.MaxKeys} keys or {SaveTable.MaxBytes / 1024} KiB"));

    public static Reply GetAll(Store store, Player player, GameRequest request)
    {
        var values = store.Saves.Read(player);
        if (values.Count == 0)
        {
            return new Reply(Status.NoSave, "the player has no save");
        }

        // The stored values are already JSON text, quotes included, so they go in as they are;
        // encoding them again would turn numbers and objects into strings.
        var data = RawJson.Object(values.Select(value => (value.Key, new RawJson(value.Value))));
        return Reply.Success with { Result = RawJson.Object(("VERSION", GameServer.DataVersion), ("DATA", data)) };
    }

    public static Reply SetAll(Store store, Player player, GameRequest request)
    {
        if (!HasCurrentDataVersion(request))
        {
            return WrongDataVersion;
        }

        // The game escapes this field, and only this one, once more before the form is encoded.
        if (RawJson.Fields(WebUtility.UrlDecode(request.Field("userdata"))) is not { } values)
        {
            return Reply.BadField("userdata");
        }

        return store.Saves.Replace(player, values) ? Reply.Success : SaveFull;
    }

    public static Reply SetElements(Store store, Player player, GameRequest request)
    {
        if (!HasCurrentDataVersion(request))
        {
            return WrongDataVersion;
        }

        if (RawJson.Fields(request.Field("elements")) is not { } values)
        {
            return Reply.BadField("elements");
        }

        if (!store.Saves.Merge(player, values))
        {
            return SaveFull;
        }

        // Echoes each key that was sent with Y for its value: gold and level come back as gold: Y
        // and level: Y.
        var acknowledged = RawJson.Object(values.Select(value => (value.Key, (RawJson)"Y")));
        return Reply.Success with { Extra = [("elements", acknowledged)] };
    }

    /// <summary>
    /// Compares exact text, so 1 passes but 01 does not.
    /// </summary>
    private static bool HasCurrentDataVersion(GameRequest request) =>
        request.Header("dataversion") == GameServer.DataVersion;
}
