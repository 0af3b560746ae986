/*
 * Pairs a clip time with the operation name AnimationController sends to its object when playback
 * passes it.
 */
namespace Skybow.Platform.Animation;

public readonly record struct ClipEvent(float Time, string Operation);
