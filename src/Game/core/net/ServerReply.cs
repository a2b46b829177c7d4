using System.Globalization;

namespace Lumenest.Game;

/// <summary>Reads the envelope that every reply of the game server has.</summary>
public static class ServerReply
{
    /// <summary>The reply's "status", or null when it has none, as when the server was not reached.</summary>
    public static int? Status(this JSONObject _reply) =>
        int.TryParse(_reply.GetString("status"), CultureInfo.InvariantCulture, out var status) ? status : null;

    public static bool IsSuccess(this JSONObject _reply) =>
        _reply.Status() == (int)csMorvuHttpManager.ResponseStatus.ResponseStatus_Success;

    /// <summary>What the server has to say to a barred player, ready to show; often empty.</summary>
    public static string BarredText(this JSONObject _reply) =>
        csStringUtill.DecodeEncodedNonAsciiCharacters(_reply["result"]?.GetString("EXP") ?? "");
}
