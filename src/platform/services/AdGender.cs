namespace Skybow.Platform.Services;

/// <summary>The audience hint a request may carry.</summary>
public enum AdGender { Unknown, Male, Female }
