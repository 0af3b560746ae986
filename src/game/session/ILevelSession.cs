using System.Numerics;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Session;

/// <summary>
/// What the bow, the preview and the balloons need from the level session and the sound player. They
/// reach it through <see cref="LevelSession.Current"/>, which the "Game" scene points at the live
/// session; tests point it at a recording stand-in.
/// </summary>
internal interface ILevelSession
{
    int noOfArrows { get; }
    bool isGameOver { get; }
    int currentLevel { get; }
    bool showHelp { get; }
    bool bowhold { set; }
    ObjectTemplate? balloonBlastFX { get; }
    ObjectTemplate? purpleballoonBlastFX { get; }

    /// <summary>The bow's world position for a level, from the level table.</summary>
    Vector3 BowPositionOf(int level);

    void ShootArrow();
    void ShowContinue();
    void BaloonHit();
    void ShowBalloonMissed();

    void PlayArrowShoot();
    void PlayArrowDrag();
    void PlayBaloonBlast();
}
