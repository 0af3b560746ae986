namespace Skybow.Platform;

public enum AdKind { Interstitial, Rewarded }
