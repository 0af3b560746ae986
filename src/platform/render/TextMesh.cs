using Skybow.Platform.Ui;

namespace Skybow.Platform.Render;

/// <summary>
/// Text standing in the world at its object's position. <see cref="CharacterSize"/> is the height of
/// one line in world units at scale 1; the object's scale multiplies it. Lines split at '\n'. The
/// colour is multiplied by the material's colour, so fading the material fades the text.
/// </summary>
public sealed class TextMesh : Renderer, IColored
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float CharacterSize { get; set; } = 1f;

    /// <summary>Extra space between lines as a multiple of the line height (1 = touching lines).</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Middle-centre by default: the text is centred on its object, which suits labels that
    /// rise from a point.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public Color Color { get; set; } = Color.White;

    public Color Tint => Color * MaterialColor;
}
