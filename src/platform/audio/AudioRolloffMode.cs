namespace Skybow.Platform;

/// <summary>How a spatial source fades with distance from the listener.</summary>
public enum AudioRolloffMode { Logarithmic, Linear }
