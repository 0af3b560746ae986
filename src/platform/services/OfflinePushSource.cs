using Skybow.Platform.App;

namespace Skybow.Platform.Services;

/// <summary>
/// The desktop's push source: a registration token made once per run and handed to each token
/// subscriber on the main thread, and messages that tools and tests <see cref="Deliver"/>. Subscribing
/// is safe from any thread (the analytics start-up subscribes from its worker). The token is never
/// written to the log, here or by the game.
/// </summary>
public sealed class OfflinePushSource : IPushService
{
    private readonly MainThreadQueue _mainThread;
    private readonly Lock _gate = new();
    private Action<string>? _tokenReceived;
    private Action<PushMessage>? _messageReceived;

    public OfflinePushSource(MainThreadQueue mainThread, string? token = null)
    {
        _mainThread = mainThread;
        Token = token ?? Guid.NewGuid().ToString("N");
    }

    /// <summary>The registration token of this run (a secret: never log it).</summary>
    public string Token { get; }

    public event Action<string>? TokenReceived
    {
        add
        {
            if (value is null) return;
            lock (_gate) _tokenReceived += value;
            _mainThread.Post(() => value(Token));
        }
        remove { lock (_gate) _tokenReceived -= value; }
    }

    public event Action<PushMessage>? MessageReceived
    {
        add { lock (_gate) _messageReceived += value; }
        remove { lock (_gate) _messageReceived -= value; }
    }

    public bool HasMessageSubscribers { get { lock (_gate) return _messageReceived is not null; } }

    /// <summary>A message arrives; its subscribers get it on the main thread at the next frame.</summary>
    public void Deliver(PushMessage message)
    {
        Action<PushMessage>? handlers;
        lock (_gate) handlers = _messageReceived;
        if (handlers is not null) _mainThread.Post(() => handlers(message));
    }
}
