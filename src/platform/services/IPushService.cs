namespace Skybow.Platform.Services;

/// <summary>
/// Push messages: the device's registration token and incoming messages, raised on the main thread.
/// The token identifies the device to the push network; it is a secret and must never be logged.
/// </summary>
public interface IPushService
{
    event Action<string>? TokenReceived;
    event Action<PushMessage>? MessageReceived;
}
