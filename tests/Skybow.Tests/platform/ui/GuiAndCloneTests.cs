/*
 * Covers two separate behaviours: the record a headless run keeps of immediate-mode GUI calls, and
 * what a cloned button shares with its template. The first test ticks a script that draws one box
 * per pass and reads HeadlessGui.Calls; the second instantiates a template, clicks the clone and
 * compares the listeners on both.
 */
using System.Numerics;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;
using static Skybow.Tests.Harness.UiFixture;

namespace Skybow.Tests.Platform.Ui;

public class GuiAndCloneTests
{
    private sealed class CaptureArea : Script
    {
        public bool SimulateCapturedArea = true;

        protected internal override void OnGuiPass(IGui gui)
        {
            // Clearing the flag makes the pass draw nothing, which lets the test tell an empty
            // pass from a stale record.
            if (SimulateCapturedArea) gui.Box(new GuiRect(64, 36, 1152, 648), "");
        }
    }

    [Fact]
    public void Headless_gui_records_the_boxes_of_the_latest_pass_only()
    {
        using var host = new TestHost(persistent: false);
        CaptureArea? area = null;
        host.Load(scene =>
        {
            var obj = new SceneObject("SharePreview");
            area = obj.AddComponent<CaptureArea>();
            scene.Add(obj);
        });
        host.Tick();
        // With a second pass, a record that accumulated would hold two boxes instead of the one
        // expected below.
        host.Tick();

        Assert.Equal([new GuiCall(GuiCallKind.Box, new GuiRect(64, 36, 1152, 648), "")], host.Engine.Ui.HeadlessGui.Calls);
        // The margins above and below are equal (720 - 36 - 648 = 36), so y is 36 from either
        // edge.
        Assert.Equal(new ScreenRect(64, 36, 1152, 648), new GuiRect(64, 36, 1152, 648).ToScreen(720));

        area!.SimulateCapturedArea = false;
        host.Tick();
        Assert.Empty(host.Engine.Ui.HeadlessGui.Calls);
    }

    [Fact]
    public void A_cloned_button_keeps_the_template_bindings_on_its_own_event()
    {
        using var host = new TestHost(persistent: false);
        var clicks = new List<string>();
        SceneObject? page = null;
        host.Load(scene =>
        {
            var canvas = Canvas();
            page = Rect(canvas, "page", new Vector2(640, 360), new Vector2(1280, 720));
            scene.Add(canvas);
        });
        var template = new SceneObject("levelButton");
        UiRect.Of(template).SizeDelta = new Vector2(100, 100);
        template.AddComponent<Image>();
        template.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("bound in the template"));
        var templateTree = new ObjectTemplate(template);

        var clone = host.Engine.Instantiate(templateTree, Vector3.Zero, Quaternion.Identity);
        // Without keeping the world position, the clone at local zero lands on the page's centre,
        // (640, 360), which is where the click goes.
        clone.Transform.SetParent(page!.Transform, worldPositionStays: false);
        clone.GetComponent<Button>()!.OnClick.AddListener(() => clicks.Add("clone"));
        host.Tick();
        Click(host, new Vector2(640, 360));

        Assert.Equal(["bound in the template", "clone"], clicks);
        // Still 1: the listener added to the clone must not reach the template's event.
        Assert.Equal(1, template.GetComponent<Button>()!.OnClick.ListenerCount);
        Assert.Same(clone.GetComponent<Button>(), clone.GetComponent<Image>()!.TintSource);
    }
}
