/*
 * Compares what a game script sees of the pointer with what a button on an overlay receives, with
 * the overlay's canvas modal or not. One click lands on the button and one on empty screen, while
 * a watcher script counts press and release edges in each frame.
 */
using System.Numerics;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;
using static Skybow.Tests.Harness.UiFixture;

namespace Skybow.Tests.Platform.Ui;

public class ModalCanvasTests
{
    /// <summary>Counts the presses and releases a game script sees, as the bow reads them.</summary>
    private sealed class PointerWatcher : Script
    {
        public int Presses, Releases;
        protected internal override void OnFrame()
        {
            if (Input.GetMouseButtonDown(0)) Presses++;
            if (Input.GetMouseButtonUp(0)) Releases++;
        }
    }

    [Theory]
    [InlineData(false, 1, 1)]
    [InlineData(true, 0, 0)]
    public void A_modal_canvas_keeps_the_pointer_from_scripts_but_its_own_button_still_clicks(bool modal, int presses, int releases)
    {
        using var host = new TestHost(persistent: false);
        var clicks = new List<string>();
        PointerWatcher watcher = null!;
        host.Load(scene =>
        {
            var game = new SceneObject("Game");
            watcher = game.AddComponent<PointerWatcher>();
            scene.Add(game);
            var overlay = Canvas("Overlay", sortOrder: 100);
            overlay.GetComponent<Canvas>()!.Modal = modal;
            Button(overlay, "Close", new Vector2(1180, 680), new Vector2(160, 60), clicks);
            scene.Add(overlay);
        });
        host.Tick();

        Click(host, new Vector2(1180, 680));
        // Misses the button, which spans x 1100 to 1260, so a modal canvas must hold back clicks
        // that hit none of its controls too.
        Click(host, new Vector2(300, 300));

        Assert.Equal(["Close"], clicks);
        // The case values are per click and two clicks were made, hence the doubling.
        Assert.Equal((presses * 2, releases * 2), (watcher.Presses, watcher.Releases));
        Assert.Equal(modal, host.Engine.Input.PointerBlocked);
    }
}
