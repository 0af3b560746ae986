using Skybow.Game.Content.Art;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Game.Puzzle;

/// <summary>
/// The score panel's script: the board's "stars" row stays hidden until the board has landed, then
/// "showStars" shows it with as many gold stars as the win earned (<see cref="GameData.LastWinStars"/>,
/// at least one: a win is worth one). The star images are the row's children, in order.
/// </summary>
public sealed class WinPanel : Script
{
    public const string StarsName = "stars";

    private SceneObject? _stars;

    protected override void OnFirstFrame()
    {
        _stars = Find(StarsName) ?? MainScript.ChildNamed(Object, StarsName);
        _stars?.SetActive(false);
    }

    /// <summary>Shows the stars row again, as it was.</summary>
    public void DoorClosed() => _stars?.SetActive(true);

    [MessageName(MainScript.ShowStarsMessage)]
    public void ShowStars()
    {
        if (_stars is null) return;
        _stars.SetActive(true);
        var earned = Math.Max(1, GameData.For(Engine).LastWinStars);
        var row = _stars.Transform;
        for (var i = 0; i < row.ChildCount; i++)
            if (row.GetChild(i).Object.GetComponent<Image>() is { } star)
                star.Sprite = i < earned ? MenuArt.Star : MenuArt.StarSlot;
    }
}
