namespace Skybow.Platform.Services;

/// <summary>What the ad network's start-up reports; the game does not act on it, loads simply fail when
/// the network is not ready.</summary>
public enum AdInitStatus { Ready, Unavailable }
