using System.Text.Json;

namespace Lumenest.Engine;

/// <summary>An event from a server. It prints as it travels: an array of the name and the arguments.</summary>
public sealed record ChannelPacket(string Name, IReadOnlyList<JsonElement> Arguments)
{
    public override string ToString() =>
        $"[{string.Join(',', Arguments.Select(argument => argument.GetRawText()).Prepend($"\"{Name}\""))}]";
}

/// <summary>One Socket.IO connection to a root namespace. Its events come on any thread; disposing closes it.</summary>
public interface IChannel : IDisposable
{
    /// <summary>Raised for each event of the server's, and with "connect" each time the connection stands.</summary>
    event Action<ChannelPacket>? Received;

    event Action<string>? Failed;

    /// <summary>Starts to connect, and connects again whenever the connection is lost.</summary>
    void Open();

    /// <summary>Sends an event with one text, in order, as soon as the connection stands.</summary>
    void Emit(string name, string text);
}

/// <summary>Makes connections to real-time servers.</summary>
public interface IChannels
{
    IChannel Create(Uri address);
}
