using System.Numerics;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Session;

/// <summary>
/// What the bow, the preview and the balloons need from the level session and the sound player. They
/// find it with <c>Engine.RunLong.Find&lt;ILevelSession&gt;()</c>: the "Game" scene's session claims the
/// place when it is created (the bare playfield's stand-in does the same), and the place reads as empty
/// once that session is destroyed, so nothing outlives its scene or leaks into another engine.
/// </summary>
internal interface ILevelSession
{
    int ArrowsLeft { get; }
    bool IsGameOver { get; }
    int CurrentLevel { get; }

    /// <summary>The flight-path hint was bought for this attempt: the preview shows its dots.</summary>
    bool HintBought { get; }

    /// <summary>True while the player is drawing the bow (the balloon faces read it).</summary>
    bool IsBowHeld { get; set; }

    ObjectTemplate? BalloonPopEffect { get; }
    ObjectTemplate? PurpleBalloonPopEffect { get; }

    /// <summary>The bow's world position for a level, from the level table.</summary>
    Vector3 BowPositionOf(int level);

    void ShootArrow();
    void ShowContinue();
    void BalloonHit();
    void ShowBalloonMissed();

    void PlayShotSound();
    void PlayDrawSound();
    void PlayPopSound();
}
