using System.Numerics;
using Skybow.Game.Content.Sounds;
using Skybow.Game.Puzzle;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Puzzle;

/// <summary>A headless engine running a level scene of the puzzle mode with its interface (and nothing of the world).</summary>
internal sealed class PuzzleSceneHost : IDisposable
{
    public PuzzleSceneHost(string scene = "level3", params string[] moreScenes)
    {
        FrameworkSounds.Register(Engine.Resources);
        foreach (var name in moreScenes) Engine.Scenes.Register(name, PuzzleLevelUi.Build);
        Host.Load(PuzzleLevelUi.Build, scene);
        Host.Tick();
    }

    public TestHost Host { get; } = new(persistent: false);
    public Engine Engine => Host.Engine;
    public GameData Data => GameData.For(Engine);
    public MainScript Main => Data.MainScript ?? throw new InvalidOperationException("The scene's script has not started.");

    public SceneObject Find(string name) => Engine.Find(name) ?? throw new InvalidOperationException($"No active object '{name}' in scene '{Engine.Scenes.ActiveName}'.");

    public Vector3 Local(string name) => Find(name).Transform.LocalPosition;

    /// <summary>Presses the first active button named <paramref name="name"/> through its click listeners.</summary>
    public void Click(string name) => Find(name).GetComponent<Button>()!.Click();

    /// <summary>Clicks a button object made up for the test, so any name can be pressed.</summary>
    public void ClickNamed(string name)
    {
        var button = Find(MainScript.CanvasName).GetComponentInChildren<ButtonClick>()!;
        button.Clicked(new SceneObject(name));
    }

    public int Sounds(string clip) => Engine.Audio.Recording!.Started.Count(s => s.Clip.Name == clip);

    public void Dispose() => Host.Dispose();
}
