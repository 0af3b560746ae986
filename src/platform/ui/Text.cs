using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Ui;

/// <summary>
/// A text label. <see cref="FontSize"/> is in canvas units (pixels at the reference resolution); the
/// renderer draws at <see cref="ScaledFontSize"/>. Labels are centred and do not take the pointer by
/// default, so a caption never steals a click from the button it sits on.
/// </summary>
public sealed class Text : Graphic
{
    public Text()
    {
        Color = new Color(0.2f, 0.2f, 0.2f, 1f);
        RaycastTarget = false;
    }

    private string _value = "";

    /// <summary>The label's text; null reads back as empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    public int FontSize { get; set; } = 24;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Lines longer than the rectangle wrap at word boundaries; otherwise they overflow.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The font size in screen pixels after the canvas and object scale.</summary>
    public float ScaledFontSize => FontSize * MathF.Abs(Transform.LossyScale.Y);

    public override string ToString() => $"Text '{Value}' on {Object?.Name}";
}
