using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Game.Menus;

/// <summary>
/// A full-screen overlay that fades the screen out of black (<see cref="FadeOut"/>) or into black and
/// then loads a scene (<see cref="FadeIn"/>); scene data starts them. The fades run in scaled time, so
/// they stand still while the game is paused by a time scale of 0; each completion sets the time scale
/// back to 1.
/// </summary>
public sealed class PanelFade : Script
{
    public const float FadeSeconds = 1f;

    /// <summary>The image on the overlay's own object, fetched again at the start of each fade.</summary>
    [NonSerialized] public Image? Overlay;

    /// <summary>The scene a fade to black loads once the screen is black; "" loads none.</summary>
    public string SceneToLoad = "";

    public void FadeOut()
    {
        Overlay = GetComponent<Image>();
        if (Overlay is not null) Overlay.Color = Color.Black;
        MenuTweens.Fade(Object, Object, 1, 0, FadeSeconds, ignoreTimeScale: false, nameof(SetOverlayAlpha), nameof(OnFadeOutComplete), null);
    }

    public void OnFadeOutComplete()
    {
        Object.SetActive(false);
        Time.TimeScale = 1;
    }

    /// <summary>Fades to black, then loads <paramref name="sceneName"/>; with an empty name the screen stays black.</summary>
    public void FadeIn(string sceneName)
    {
        Overlay = GetComponent<Image>();
        SceneToLoad = sceneName ?? "";
        if (Overlay is not null) Overlay.Color = Color.Clear;
        MenuTweens.Fade(Object, Object, 0, 1, FadeSeconds, ignoreTimeScale: false, nameof(SetOverlayAlpha), nameof(OnFadeInComplete), null);
    }

    public void OnFadeInComplete()
    {
        if (SceneToLoad.Length == 0) return;
        Time.TimeScale = 1;
        Scenes.Load(SceneToLoad);
    }

    public void SetOverlayAlpha(float alpha)
    {
        if (Overlay is not null) Overlay.Color = Color.Black.WithAlpha(alpha);
    }
}
