using Skybow.Platform.Scenes;

namespace Skybow.Game.Scenery;

/// <summary>
/// Marks the tutorial's hand object. It moves nothing itself (the aim demonstration drives the hand);
/// it is kept so that tools and tests can find the hand by its script as well as by its name.
/// </summary>
public sealed class HandMover : Script
{
}
