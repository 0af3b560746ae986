using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Game.Puzzle;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using static Skybow.Game.Menus.MenuWidgets;

namespace Skybow.Game.Scenes;

/// <summary>What the puzzle mode's menu scenes share: the scene script, the canvas "UICanvas" on the
/// menus' sky backdrop, the back button "btnBack" and the opening fade "FadeBG" on top.</summary>
internal static class PuzzleSceneKit
{
    public const string SkyName = "sky";

    /// <summary>The scene's basics and its canvas with the backdrop; add the content, then <see cref="Finish"/>.</summary>
    public static SceneObject Begin(Scene scene, bool sun)
    {
        PuzzleLevelUi.AddSceneBasics(scene);
        var canvas = new SceneObject(MainScript.CanvasName);
        canvas.AddComponent<Canvas>();
        Backdrop(canvas, sun);
        // The backdrop's sky is called "bg" in the main game's menus; here that name is the scene script's.
        if (MainScript.ChildNamed(canvas, GameData.MainScriptObjectName) is { } sky) sky.Name = SkyName;
        return canvas;
    }

    /// <summary>The back button in the top-left corner: one step back, as the back key goes.</summary>
    public static Button BackButton(SceneObject canvas) =>
        PuzzleLevelUi.RoundButton("btnBack", canvas, MenuArt.BackIcon, new Vector2(76, -70), new Vector2(100, 100), new Vector2(0, 1));

    /// <summary>A title ribbon with a localized caption at the top of the screen.</summary>
    public static void Title(SceneObject canvas, string key, string fallback, float y = 282, float width = 620)
    {
        var ribbon = Picture("titleRibbon", canvas, MenuArt.Ribbon, new Vector2(0, y), new Vector2(width, width * 170 / 760));
        Label("title", ribbon.Object, fallback, (int)(width * 0.08f), Color.White, new Vector2(0, width * 0.016f), new Vector2(width * 0.8f, width * 0.13f), key);
    }

    /// <summary>The fade from black on top of everything, and the canvas handed to the scene.</summary>
    public static void Finish(Scene scene, SceneObject canvas)
    {
        var fade = UiBuild.Stretch(canvas, ButtonClick.FadeMaskName).AddComponent<Image>();
        fade.Color = Color.Black;
        fade.RaycastTarget = false;
        scene.Add(canvas);
    }
}
