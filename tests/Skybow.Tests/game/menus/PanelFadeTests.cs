/*
 * Checks how PanelFade moves its overlay between black and clear on game time, and what it leaves
 * behind when a fade ends. The constructor builds a canvas with one overlay child and ticks once,
 * so a test starts with a component that has already had a frame. Tests then start a fade, run the
 * host's clock and read the overlay's alpha, its active flag, the time scale or the active scene.
 * xUnit makes a new instance per test, so no host is shared.
 */
using Skybow.Game.Menus;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Menus;

public sealed class PanelFadeTests : IDisposable
{
    private readonly TestHost _host = new(persistent: false);
    private readonly PanelFade _fade;

    public PanelFadeTests()
    {
        _host.Engine.Scenes.Register("Next", _ => { });
        PanelFade? fade = null;
        _host.Load(s =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var overlay = new SceneObject("PanelFade", canvas);
            overlay.AddComponent<Image>();
            fade = overlay.AddComponent<PanelFade>();
            s.Add(canvas);
        });
        _fade = fade!;
        _host.Tick();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Fading_out_clears_the_black_hides_the_overlay_and_resets_the_time_scale()
    {
        _fade.FadeOut();
        Assert.Equal(Color.Black, _fade.Overlay!.Color);
        _host.Run(0.5f);
        Assert.InRange(_fade.Overlay.Color.A, 0f, 0.999f);
        // At half speed the next 2.2 s add 1.1 s of game time to the first 0.5 s, enough to
        // finish. A scale other than 1 also lets the last assertion tell a reset from an untouched
        // value.
        _host.Engine.Time.TimeScale = 0.5f;
        _host.Run(2.2f);
        Assert.False(_fade.Object.ActiveSelf);
        Assert.Equal(1f, _host.Engine.Time.TimeScale);
    }

    [Fact]
    public void Fading_in_ends_black_and_loads_the_named_scene()
    {
        _fade.FadeIn("Next");
        Assert.Equal(0f, _fade.Overlay!.Color.A);
        _host.Run(1.1f);
        Assert.Equal("Next", _host.Engine.Scenes.ActiveName);
    }

    [Fact]
    public void Fading_in_to_no_scene_stays_black()
    {
        // An empty name means there is nothing to load, so the overlay has to stay active and
        // fully opaque after the fade's end.
        _fade.FadeIn("");
        _host.Run(1.5f);
        Assert.Equal("Test", _host.Engine.Scenes.ActiveName);
        Assert.True(_fade.Object.ActiveSelf);
        Assert.Equal(1f, _fade.Overlay!.Color.A);
    }

    [Fact]
    public void A_fade_stands_still_while_the_time_scale_is_zero()
    {
        _fade.FadeOut();
        _host.Engine.Time.TimeScale = 0;
        _host.Run(3f);
        Assert.True(_fade.Object.ActiveSelf);
        Assert.Equal(1f, _fade.Overlay!.Color.A);
    }
}
