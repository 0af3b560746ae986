/*
 * Checks what Canvas.CollectGraphics returns when the tree changes after it has already been
 * collected. The theory builds two canvases, lets three frames pass, collects once, applies the
 * change named by the test case and collects again from the first canvas. Expected names are in
 * depth-first order, a parent before its children and siblings in the order they were added, and
 * the comparison is sensitive to that order.
 */
using System.Numerics;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;
using static Skybow.Tests.Harness.UiFixture;

namespace Skybow.Tests.Platform.Ui;

/// <summary>A canvas walks its tree for its graphics only after the tree changed; what it hands out
/// after quiet frames must still be what the tree holds now.</summary>
public class DrawOrderTests
{
    [Theory]
    [InlineData("nothing", new[] { "panel", "icon", "badge" })]
    [InlineData("graphic added", new[] { "panel", "icon", "badge", "late" })]
    [InlineData("child hidden", new[] { "panel", "badge" })]
    [InlineData("parent hidden", new[] { "badge" })]
    [InlineData("graphic disabled", new[] { "panel", "badge" })]
    [InlineData("graphic shown again", new[] { "panel", "icon", "badge" })]
    [InlineData("moved to the other canvas", new[] { "panel", "icon" })]
    [InlineData("component removed", new[] { "icon", "badge" })]
    [InlineData("destroyed this frame", new[] { "panel", "badge" })]
    public void After_quiet_frames_the_graphics_are_those_the_tree_holds_now(string change, string[] expected)
    {
        using var host = new TestHost(persistent: false);
        SceneObject? main = null, other = null;
        host.Load(scene =>
        {
            main = Canvas("Main");
            var panel = Rect(main, "panel", new Vector2(640, 360), new Vector2(600, 400));
            panel.AddComponent<Image>();
            Rect(panel, "icon", new Vector2(640, 360), new Vector2(50, 50)).AddComponent<Image>();
            Rect(main, "badge", new Vector2(640, 360), new Vector2(20, 20)).AddComponent<Image>();
            other = Canvas("Other", sortOrder: 1);
            scene.Add(main);
            scene.Add(other);
        });
        for (var i = 0; i < 3; i++) host.Tick();
        var canvas = main!.GetComponent<Canvas>()!;
        var graphics = new List<Graphic>();
        canvas.CollectGraphics(graphics);
        // Looks directly under Main first, which finds panel and badge, then under panel, which
        // finds icon. A name in neither place fails on the null result.
        SceneObject Named(string name) => main.Transform.Find(name)?.Object ?? main.Transform.Find("panel/" + name)!.Object;

        switch (change)
        {
            case "graphic added": Rect(main, "late", Vector2.Zero, new Vector2(10, 10)).AddComponent<Image>(); break;
            case "child hidden": Named("icon").SetActive(false); break;
            case "parent hidden": Named("panel").SetActive(false); break;
            case "graphic disabled": Named("icon").GetComponent<Image>()!.Enabled = false; break;
            case "graphic shown again":
                // The tick while hidden gives the canvas a frame without the icon, so showing it
                // again has to bring it back.
                Named("icon").SetActive(false);
                host.Tick();
                Named("icon").SetActive(true);
                break;
            case "moved to the other canvas": Named("badge").Transform.SetParent(other!.Transform); break;
            // The panel object stays in the tree without its Image, so its child icon is still
            // expected.
            case "component removed": host.Engine.Destroy(Named("panel").GetComponent<Image>()); break;
            case "destroyed this frame": host.Engine.Destroy(Named("icon")); break;
        }
        // A destroyed object must be missing at once, so that case collects without another tick;
        // the other changes get one frame first.
        if (change != "destroyed this frame") host.Tick();
        graphics.Clear();
        canvas.CollectGraphics(graphics);

        Assert.Equal(expected, graphics.Select(g => g.Object.Name));
    }
}
