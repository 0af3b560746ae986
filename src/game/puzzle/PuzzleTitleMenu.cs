using Skybow.Platform.Scenes;

namespace Skybow.Game.Puzzle;

/// <summary>The puzzle mode's title: Play tells the story the first time ("show0" onwards, remembered
/// under the preference "PuzzleStorySeen" once its last card or Skip is passed), then opens the level menu.</summary>
public sealed class PuzzleTitleMenu : Script
{
    public const string StorySeenKey = "PuzzleStorySeen";

    public void Play()
    {
        Time.TimeScale = 1;
        Scenes.Load(Prefs.GetInt(StorySeenKey) == 0 && Scenes.Exists(PuzzleStoryCard.SceneName(0)) ? PuzzleStoryCard.SceneName(0) : MainScript.LevelMenuScene);
    }
}
