using Skybow.Platform;

namespace Skybow.Game;

/// <summary>
/// Adds the run-long controllers (progress, sound, ads, analytics) to a scene. Each keeps its first
/// instance and lets later copies remove themselves, so every scene that can be the first one adds
/// them: the first scene of a run creates them, later scenes' copies vanish at creation.
/// </summary>
public static class RunLongObjects
{
    /// <summary>The level table every controller copy is given; built once per process.</summary>
    public static DataHolder LevelTable => _table ??= DefaultLevelTable.Create();

    private static DataHolder? _table;

    public static void Add(Scene scene)
    {
        var progress = new SceneObject("GameController");
        progress.AddComponent<GameController>().data = LevelTable;
        scene.Add(progress);

        var rewarded = new SceneObject("RewardAdds");
        rewarded.AddComponent<RewardAdds>();
        scene.Add(rewarded);

        var interstitial = new SceneObject("GameAds");
        interstitial.AddComponent<GameAds>();
        scene.Add(interstitial);

        var events = new SceneObject("GameEvents");
        events.AddComponent<GameEvents>();
        scene.Add(events);
    }
}
