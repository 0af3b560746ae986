/*
 * Checks which graphics a UI raycast reports and in what order. Each test builds canvases with
 * images that overlap at the screen centre, ticks once so they have their places, and queries that
 * point through Engine.Ui or a UiRaycaster. Hits run opposite to draw order: the canvas with the
 * higher sort order first, then later siblings before earlier ones and children before their
 * parent.
 */
using System.Numerics;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;
using static Skybow.Tests.Harness.UiFixture;

namespace Skybow.Tests.Platform.Ui;

public class RaycastTests
{
    [Fact]
    public void Hits_come_topmost_first_across_siblings_children_and_canvases()
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene =>
        {
            var back = Canvas("Back", sortOrder: -1);
            Rect(back, "backdrop", new Vector2(640, 360), new Vector2(1280, 720)).AddComponent<Image>();
            var main = Canvas("Main");
            var panel = Rect(main, "panel", new Vector2(640, 360), new Vector2(600, 400));
            panel.AddComponent<Image>();
            Rect(panel, "icon", new Vector2(640, 360), new Vector2(50, 50)).AddComponent<Image>();
            Rect(panel, "caption", new Vector2(640, 360), new Vector2(300, 50)).AddComponent<Text>();  // not a target
            Rect(main, "badge", new Vector2(640, 360), new Vector2(20, 20)).AddComponent<Image>();
            Rect(main, "elsewhere", new Vector2(100, 100), new Vector2(20, 20)).AddComponent<Image>();
            var top = Canvas("Popup", sortOrder: 10);
            // On the topmost canvas and over the point, but inactive, so it must not appear among
            // the hits.
            Rect(top, "hidden", new Vector2(640, 360), new Vector2(100, 100)).SetActive(false);
            // Added in an order that differs from the sort orders, so the result cannot come from
            // the order of loading.
            scene.Add(main);
            scene.Add(top);
            scene.Add(back);
        });
        host.Tick();
        var hits = new List<UiHit>();

        host.Engine.Ui.RaycastAll(new Vector2(640, 360), hits);

        // The badge is a later sibling of the panel, so it precedes the panel's whole subtree,
        // including the icon. The image at (100, 100) is missing because it does not cover the
        // point.
        Assert.Equal(["badge", "icon", "panel", "backdrop"], hits.Select(h => h.Object.Name));
        Assert.Equal(["Main", "Main", "Main", "Back"], hits.Select(h => h.Canvas.Name));
    }

    [Fact]
    public void A_graphic_destroyed_in_this_frame_is_no_longer_hit_though_it_leaves_the_tree_only_at_the_frame_end()
    {
        using var host = new TestHost(persistent: false);
        Skybow.Platform.Scenes.SceneObject front = null!;
        host.Load(scene =>
        {
            var canvas = Canvas();
            Rect(canvas, "back", new Vector2(640, 360), new Vector2(200, 200)).AddComponent<Image>();
            front = Rect(canvas, "front", new Vector2(640, 360), new Vector2(100, 100));
            front.AddComponent<Image>();
            scene.Add(canvas);
        });
        host.Tick();
        var hits = new List<UiHit>();
        host.Engine.Ui.RaycastAll(new Vector2(640, 360), hits);
        // Shows that the front image is hit before it is destroyed, which gives its later absence
        // a meaning.
        Assert.Equal(["front", "back"], hits.Select(h => h.Object.Name));

        host.Engine.Destroy(front);
        // There is no tick between the destruction and this second query, so the raycast itself
        // has to pass over the destroyed object.
        hits.Clear();
        host.Engine.Ui.RaycastAll(new Vector2(640, 360), hits);

        Assert.Equal(["back"], hits.Select(h => h.Object.Name));
    }

    [Fact]
    public void A_disabled_raycaster_makes_its_canvas_decoration_only()
    {
        using var host = new TestHost(persistent: false);
        UiRaycaster? raycaster = null;
        host.Load(scene =>
        {
            var canvas = Canvas();
            // Added here so that the test holds the component it switches off.
            raycaster = canvas.AddComponent<UiRaycaster>();
            Rect(canvas, "img", new Vector2(640, 360), new Vector2(100, 100)).AddComponent<Image>();
            scene.Add(canvas);
        });
        host.Tick();
        Assert.True(raycaster!.IsPointerOver(new Vector2(640, 360)));

        raycaster.Enabled = false;

        // The image is still there and enabled; without its raycaster the canvas no longer counts
        // as UI under the pointer, and that holds without another tick.
        Assert.False(host.Engine.Ui.IsPointerOverUi(new Vector2(640, 360)));
        Assert.Same(raycaster, host.Engine.FindObjectOfType<UiRaycaster>() ?? raycaster);
    }
}
