/*
 * Gathers ad options through chained calls and turns them into an immutable `AdRequest` with
 * `Build`. Lists grow with each call, while gender, birthday and the child-directed flag keep the
 * last value set. `Build` does not reset the builder, so a second call repeats the earlier
 * options.
 */
namespace Skybow.Platform.Services;

/// <summary>Collects the options of an ad request in order; each call returns the builder for chaining.</summary>
public sealed class AdRequestBuilder
{
    /// <summary>The network's marker for emulators in the test-device list.</summary>
    public const string SimulatorDevice = "SIMULATOR";

    private readonly List<string> _testDevices = new();
    private readonly List<string> _keywords = new();
    private readonly List<KeyValuePair<string, string>> _extras = new();
    private AdGender _gender;
    private DateTime? _birthday;
    /// <summary>
    /// Stays null until set, which keeps "not stated" apart from an explicit false.
    /// </summary>
    private bool? _childDirected;

    public AdRequestBuilder AddTestDevice(string deviceId)
    {
        ArgumentException.ThrowIfNullOrEmpty(deviceId);
        _testDevices.Add(deviceId);
        return this;
    }

    public AdRequestBuilder AddKeyword(string keyword)
    {
        ArgumentException.ThrowIfNullOrEmpty(keyword);
        _keywords.Add(keyword);
        return this;
    }

    public AdRequestBuilder SetGender(AdGender gender) { _gender = gender; return this; }

    public AdRequestBuilder SetBirthday(DateTime birthday) { _birthday = birthday; return this; }

    public AdRequestBuilder TagForChildDirectedTreatment(bool childDirected) { _childDirected = childDirected; return this; }

    public AdRequestBuilder AddExtra(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        // A null value is stored as an empty string, and a repeated key adds a second entry.
        _extras.Add(KeyValuePair.Create(key, value ?? ""));
        return this;
    }

    /// <summary>
    /// Copies the lists, so options added later do not alter a request already built.
    /// </summary>
    public AdRequest Build() => new(_testDevices.ToArray(), _keywords.ToArray(), _gender, _birthday, _childDirected, _extras.ToArray());
}
