using Skybow.Platform.Scenes;

namespace Skybow.Game.Puzzle;

/// <summary>
/// The puzzle framework's scene script on the object named "bg" of each framework scene. The shared
/// data object keeps a reference to the running scene's instance (<see cref="GameData.MainScript"/>)
/// and holds the paused, won and failed flags that the framework's scripts read.
/// </summary>
public class MainScript : Script
{
}
