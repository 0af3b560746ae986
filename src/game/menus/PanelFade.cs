using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;


namespace Skybow.Game.Menus;

/// <summary>
/// A full-screen overlay that fades the screen out of black (<see cref="fadeOut"/>) or into black and
/// then loads a scene (<see cref="fadeIn"/>). The fades run in scaled time, so they stand still while
/// the game is paused by a time scale of 0; each completion sets the time scale back to 1.
/// </summary>
public sealed class PanelFade : Script
{
    public const float FadeSeconds = 1f;

    [NonSerialized] public Image? image;
    public string cScene = "";

    protected override void OnFirstFrame() { }

    protected override void OnFrame() { }

    public void fadeOut()
    {
        image = GetComponent<Image>();
        if (image is not null) image.Color = Color.Black;
        MenuTweens.Fade(Object, Object, 1, 0, FadeSeconds, ignoreTimeScale: false, "fadeOutover", null);
    }

    public void fadeOutover()
    {
        Object.SetActive(false);
        Time.TimeScale = 1;
    }

    /// <summary>Fades to black, then loads <paramref name="Cname"/>; with an empty name the screen stays black.</summary>
    public void fadeIn(string Cname)
    {
        image = GetComponent<Image>();
        cScene = Cname ?? "";
        if (image is not null) image.Color = Color.Clear;
        MenuTweens.Fade(Object, Object, 0, 1, FadeSeconds, ignoreTimeScale: false, "fadeInover", null);
    }

    public void fadeInover()
    {
        if (cScene.Length == 0) return;
        Time.TimeScale = 1;
        Scenes.Load(cScene);
    }

    public void OnUpdateTween(float value)
    {
        if (image is not null) image.Color = Color.Black.WithAlpha(value);
    }
}
