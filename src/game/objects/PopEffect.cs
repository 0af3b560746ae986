using Skybow.Platform.Scenes;

namespace Skybow.Game.Objects;

/// <summary>
/// Rides on a pop's burst effect made by <see cref="PopEffectPool"/>: once its time is up the effect
/// switches itself off, which hands it back to the pool for the next pop instead of destroying it.
/// </summary>
public sealed class PopEffect : Script
{
    /// <summary>The template the effect was cloned from: a pop takes back only an effect of its own kind.</summary>
    [NonSerialized] internal ObjectTemplate? Template;

    /// <summary>Scaled game time at which the effect goes off, as a delayed destroy would take it away.</summary>
    [NonSerialized] internal double Due;

    protected override void OnFrame()
    {
        if (Time.TimeAsDouble >= Due) Object.SetActive(false);
    }
}
