using Skybow.Platform.Render;

namespace Skybow.Platform.Ui;

/// <summary>
/// A picture on a canvas: a sprite (or, with none, a plain rectangle in <see cref="Graphic.Color"/>)
/// stretched over its rectangle, optionally only partly shown through <see cref="FillAmount"/>.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The sprite to draw; null draws a solid rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The shown fraction, 0..1. Values outside are clamped when set and NaN reads as 0, so a
    /// computed ratio (a strength bar's) can be written straight in.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Keep the sprite's aspect ratio inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The part of the screen rectangle a horizontal (from the left) or vertical (from the
    /// bottom) fill shows; the whole rectangle for a radial fill, whose pie the renderer cuts itself.
    /// The sprite is cut, not squeezed: the shown part keeps the matching fraction of the sprite.</summary>
    public ScreenRect GetFilledScreenRect()
    {
        var rect = GetScreenRect();
        return FillMethod switch
        {
            FillMethod.Horizontal => rect with { Width = rect.Width * _fillAmount },
            FillMethod.Vertical => rect with { Height = rect.Height * _fillAmount },
            _ => rect,
        };
    }

    public override string ToString() => $"Image on {Object?.Name}";
}
