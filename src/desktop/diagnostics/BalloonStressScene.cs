using Skybow.Game.Headless;
using Skybow.Game.Levels;
using Skybow.Game.Scenes;
using Skybow.Platform.Scenes;

namespace Skybow.Desktop.Diagnostics;

/// <summary>"balloon-stress": the first level's playfield (sky, ground, bow) with
/// <see cref="BalloonCount"/> tethered balloons over it, kept by the bare level rules so the bow still
/// shoots and pops them, for measuring how a level's frame grows with its balloons
/// (<c>skybow --scene balloon-stress --stats</c>). Nothing is read from or written to the progress.</summary>
public static class BalloonStressScene
{
    public const string Name = "balloon-stress";
    public const int BalloonCount = 200;

    public static void Build(Scene scene)
    {
        IReadOnlyList<LevelDefinition> levels = [BalloonField.Make(LevelLibrary.Shipped[0], BalloonCount)];
        var playfield = GamePlayfield.Build(scene, levels, 1);
        var holder = new SceneObject("SoloSession");
        var session = holder.AddComponent<SoloSession>();
        session.Levels = levels;
        session.LevelNumber = 1;
        session.Groups = playfield.LevelGroups;
        session.BalloonPopEffect = playfield.BalloonPopEffect;
        session.PurpleBalloonPopEffect = playfield.PurpleBalloonPopEffect;
        scene.Add(holder);
    }
}
