namespace Lumenest.Engine;

/// <summary>An object on the platform's side, whose methods are called by name and give no result.</summary>
public interface INativeObject
{
    void Call(string method, string argument = "");
}

/// <summary>Reaches the application's activity and the libraries beside it, which answer by sending messages.</summary>
public interface INativeBridge
{
    /// <summary>Raised, on any thread, with a message's name and its text.</summary>
    event Action<string, string>? MessageSent;

    INativeObject? CurrentActivity { get; }

    /// <summary>The object that a class's static method answers; none when there is no such method.</summary>
    INativeObject? CallStatic(string className, string method);
}

/// <summary>Hands the platform's messages to handlers by name, on the main thread, for as long as it lives.</summary>
public sealed class NativeMessages : Component
{
    private readonly App app = App.Current;
    private readonly Dictionary<string, Action<string>> handlers = [];

    public Action<string> this[string name]
    {
        init => handlers[name] = value;
    }

    protected override void OnCreate() => app.Device.Bridge.MessageSent += Receive;

    protected override void OnDestroy() => app.Device.Bridge.MessageSent -= Receive;

    private void Receive(string name, string text) => app.Post(() =>
    {
        if (!IsDestroyed)
        {
            handlers.GetValueOrDefault(name)?.Invoke(text);
        }
    });
}
