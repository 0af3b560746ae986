namespace Skybow.Platform.Services;

/// <summary>A received push message: its sender (may be empty) and its data entries in the order they arrived.</summary>
public sealed class PushMessage
{
    public PushMessage(string from, IEnumerable<KeyValuePair<string, string>>? data = null)
    {
        From = from ?? "";
        Data = data is null ? [] : data.ToArray();
    }

    public string From { get; }
    public IReadOnlyList<KeyValuePair<string, string>> Data { get; }
}
