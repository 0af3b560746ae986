using System.Globalization;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Puzzle;

/// <summary>A story card "showN": Next ("buttonConti") goes to the next card, and from the last one to
/// the level menu; Skip ("btnSkip") goes straight there. Either way to the level menu, the story counts
/// as seen (<see cref="PuzzleTitleMenu.StorySeenKey"/>), so Play opens the levels from then on.</summary>
public sealed class PuzzleStoryCard : Script
{
    /// <summary>This card's number (scene data).</summary>
    public int Index;

    /// <summary>How many cards the story has (scene data).</summary>
    public int Count = 1;

    public static string SceneName(int index) => PuzzleMode.StoryScenePrefix + index.ToString(CultureInfo.InvariantCulture);

    public void Next()
    {
        if (Index + 1 < Count && Scenes.Exists(SceneName(Index + 1))) Scenes.Load(SceneName(Index + 1));
        else Skip();
    }

    public void Skip()
    {
        Prefs.SetInt(PuzzleTitleMenu.StorySeenKey, 1);
        Prefs.Save();
        Scenes.Load(MainScript.LevelMenuScene);
    }
}
