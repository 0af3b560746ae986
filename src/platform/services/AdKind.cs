/*
 * Decides whether an ad screen runs a reward countdown or none.
 */
namespace Skybow.Platform.Services;

public enum AdKind { Interstitial, Rewarded }
