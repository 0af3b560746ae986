using Skybow.Platform.Scenes;

namespace Skybow.Game.Puzzle;

/// <summary>
/// The puzzle framework's scene script on the object named "bg" of each framework scene. The shared
/// data object keeps a reference to the running scene's instance (<see cref="GameData.MainScript"/>)
/// and holds the paused, won and failed flags that the framework's scripts read.
/// </summary>
public class MainScript : Script
{
    public void PauseGame(bool lockInput) => GameData.For(Engine).IsPaused = true;

    public void ShowWin()
    {
        var data = GameData.For(Engine);
        if (data.IsWon || data.IsFailed) return;
        data.IsWon = true;
    }

    protected override void OnFirstFrame()
    {
        var data = GameData.For(Engine);
        data.MainScript = this;
        data.ResetForScene();
        data.IsPaused = data.IsWon = data.IsFailed = false;
    }
}
