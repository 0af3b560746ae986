namespace Skybow.Platform.App;

/// <summary>How the offline ad simulator behaves: <see cref="Online"/> fills requests after a short
/// delay, <see cref="Offline"/> makes every load fail (the desktop's <c>--ads offline</c>).</summary>
public enum AdsMode { Online, Offline }
