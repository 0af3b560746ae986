/*
 * Builds a camera and a grid of sprites under one root object, which carries a single ChildRotator
 * instead of a script on each sprite. The sprites share four Sprite instances, so raising the
 * count adds objects but no pictures.
 */
using System.Numerics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Desktop.Diagnostics;

/// <summary>"render-stress": <see cref="SpriteCount"/> sprites of four recipes in a grid, each turning
/// every frame, for measuring the renderer (<c>skybow --scene render-stress --stats</c>).</summary>
public static class RenderStressScene
{
    public const string Name = "render-stress";
    public const int SpriteCount = 1000;

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = RenderCheckColors.Sky;
        scene.Add(camera);
        var pictures = new[]
        {
            new Sprite(DiagnosticArt.Balloon(), 400f), new Sprite(DiagnosticArt.Star(), 300f),
            new Sprite(new SpriteRecipe("tile", 100, 100, p => p.FillRoundRect(5, 5, 90, 90, 18, RenderCheckColors.BoxGreen)), 300f),
            new Sprite(new SpriteRecipe("dot", 100, 100, p => p.FillEllipse(50, 50, 45, 45, Brush.Radial(new Vector2(40, 40), 60, Color.White, RenderCheckColors.CornerCyan))), 300f),
        };
        var root = new SceneObject("sprites");
        for (var i = 0; i < SpriteCount; i++)
        {
            var obj = new SceneObject($"sprite {i}", root);
            // The integer division i / 40 gives the row, so 1000 sprites make 40 columns by 25
            // rows: sprite 999 lands in column 39, row 24, at x 8.66, y 4.52. A larger count adds
            // rows upwards.
            obj.Transform.LocalPosition = new Vector3(-8.5f + i % 40 * 0.44f, -4.6f + i / 40 * 0.38f, i % 7 * 0.1f);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = pictures[i % pictures.Length];
            // Four pictures against three orders repeat only every 12 sprites: sprite 4 has
            // picture 0 again, but order 1.
            renderer.SortingOrder = i % 3;
        }
        root.AddComponent<ChildRotator>();
        scene.Add(root);
    }
}
