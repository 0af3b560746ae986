using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;


namespace Skybow.Game.Ui;

/// <summary>Keeps a label's drop shadow showing the same text; scripts only ever write the label.</summary>
public sealed class UiTextShadow : Script
{
    public Text? source, shadow;

    protected override void AfterFrame()
    {
        if (source is null || shadow is null) return;
        // Reference comparison first: the same string object is the common case and costs nothing.
        if (!ReferenceEquals(shadow.Value, source.Value)) shadow.Value = source.Value;
        shadow.Enabled = source.Enabled;
    }
}
