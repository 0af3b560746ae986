using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Game.Puzzle;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using static Skybow.Game.Menus.MenuWidgets;

namespace Skybow.Game.Scenes;

/// <summary>
/// Builds a story card "show0" to "show3" (the number is the scene's): its picture in a frame, the
/// card's line of the story ("puzzleStory" + number in the string tables), Next ("buttonConti") and
/// Skip ("btnSkip"), and the back button to the mode's main menu.
/// </summary>
public static class PuzzleStoryScene
{
    public static string SceneName(int index) => PuzzleStoryCard.SceneName(index);

    private static readonly string[] Lines =
    [
        "High above the clouds, the sky village floats in peace, its balloons bobbing in the breeze.",
        "Every morning the young archer practises, arrow after arrow, until every shot finds its mark.",
        "Then the storm came. Its cloud swallowed the village's balloons and scattered them over the land.",
        "Bow in hand, the archer sets out at dawn. Every balloon must come home!",
    ];

    public static void Build(Scene scene)
    {
        var index = int.Parse(scene.Name.AsSpan(PuzzleMode.StoryScenePrefix.Length), System.Globalization.CultureInfo.InvariantCulture);
        var canvas = PuzzleSceneKit.Begin(scene, sun: index != 2);
        var card = canvas.AddComponent<PuzzleStoryCard>();
        card.Index = index;
        card.Count = PuzzleArt.StoryCount;

        var frame = Picture("frame", canvas, PuzzleArt.PictureFrame, new Vector2(0, 84), new Vector2(768, 435));
        Picture("picture", frame.Object, PuzzleArt.Story(index), Vector2.Zero, new Vector2(720, 378));
        var note = Picture("note", canvas, PuzzleArt.TextPanel, new Vector2(0, -195), new Vector2(1060, 104));
        var text = Label("story", note.Object, Lines[index], 30, MenuArt.Ink, Vector2.Zero, new Vector2(1000, 90), "puzzleStory" + index);
        text.Wrap = true;

        var next = PuzzleLevelUi.Caption("buttonConti", canvas, MenuArt.GreenButton, new Vector2(-150, 60), new Vector2(240, 84), "next", "Next");
        SetCorner(next.Object, new Vector2(1, 0));
        next.OnClick.AddListener(card.Next);
        var skip = PuzzleLevelUi.Caption("btnSkip", canvas, MenuArt.RedButton, new Vector2(130, 60), new Vector2(200, 72), "skip", "Skip");
        SetCorner(skip.Object, new Vector2(0, 0));
        skip.OnClick.AddListener(card.Skip);
        PuzzleSceneKit.BackButton(canvas);
        PuzzleSceneKit.Finish(scene, canvas);
    }

    // Keeps the anchored position while moving the anchor, so the button sits that far from the corner.
    private static void SetCorner(SceneObject obj, Vector2 corner)
    {
        var rect = UiRect.Of(obj);
        var position = rect.AnchoredPosition;
        rect.Anchor = corner;
        rect.AnchoredPosition = position;
    }
}
