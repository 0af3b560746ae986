using Skybow.Platform.Scenes;

namespace Skybow.Game.Puzzle;

/// <summary>
/// The puzzle mode's level menu: pages of level tiles (scene data), one shown at a time, with the
/// arrows "buttonLeft" and "buttonRight" turning them. It opens on the page of the highest unlocked
/// level. Opening a level sets the data object's current level and loads its scene.
/// </summary>
public sealed class PuzzleLevelMenu : Script
{
    /// <summary>The pages, in order (scene data).</summary>
    public SceneObject[] Pages = [];

    /// <summary>The page shown first (scene data).</summary>
    public int FirstPage;

    /// <summary>The arrows, hidden at the first and last page (scene data; either may be null).</summary>
    public SceneObject? LeftArrow, RightArrow;

    public int Page { get; private set; }

    protected override void OnFirstFrame() => ShowPage(FirstPage);

    public void PreviousPage() => ShowPage(Page - 1);

    public void NextPage() => ShowPage(Page + 1);

    public void ShowPage(int page)
    {
        if (Pages.Length == 0) return;
        Page = Math.Clamp(page, 0, Pages.Length - 1);
        for (var i = 0; i < Pages.Length; i++) Pages[i].SetActive(i == Page);
        LeftArrow?.SetActive(Page > 0);
        RightArrow?.SetActive(Page < Pages.Length - 1);
    }

    /// <summary>Opens level <paramref name="level"/> when it is unlocked and its scene exists.</summary>
    public void Open(int level)
    {
        var scene = MainScript.LevelScene(level);
        if (!PuzzleProgress.IsUnlocked(Engine, level) || !Scenes.Exists(scene)) return;
        GameData.For(Engine).CurrentLevel = level;
        Time.TimeScale = 1;
        Scenes.Load(scene);
    }
}
