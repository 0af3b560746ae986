using Skybow.Platform.Scenes;


namespace Skybow.Game.Puzzle;

/// <summary>
/// The puzzle framework's scene script on the object named "bg" of each framework scene. It carries
/// the framework-wide flags that its other scripts read; the shared data object keeps a reference to
/// the running scene's instance (<see cref="GameData.main"/>).
/// </summary>
public class MainScript : Script
{
    public static bool isPaused, isWin, isFail;
}
