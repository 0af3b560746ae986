namespace Skybow.Platform.Audio;

/// <summary>How a spatial source fades with distance from the listener.</summary>
public enum AudioRolloffMode { Logarithmic, Linear }
