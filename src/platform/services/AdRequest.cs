namespace Skybow.Platform.Services;

/// <summary>
/// The options an ad load carries, as built by <see cref="AdRequestBuilder"/>. Immutable; the lists keep
/// the order the options were added in.
/// </summary>
public sealed class AdRequest
{
    internal AdRequest(IReadOnlyList<string> testDevices, IReadOnlyList<string> keywords, AdGender gender, DateTime? birthday,
        bool? childDirected, IReadOnlyList<KeyValuePair<string, string>> extras)
    {
        TestDevices = testDevices;
        Keywords = keywords;
        Gender = gender;
        Birthday = birthday;
        ChildDirected = childDirected;
        Extras = extras;
    }

    /// <summary>Devices on which the network serves test ads; "SIMULATOR" stands for emulators.</summary>
    public IReadOnlyList<string> TestDevices { get; }

    public IReadOnlyList<string> Keywords { get; }
    public AdGender Gender { get; }
    public DateTime? Birthday { get; }

    /// <summary>Null when the request does not say.</summary>
    public bool? ChildDirected { get; }

    public IReadOnlyList<KeyValuePair<string, string>> Extras { get; }

    /// <summary>A request without options.</summary>
    public static AdRequest Empty { get; } = new AdRequestBuilder().Build();
}
