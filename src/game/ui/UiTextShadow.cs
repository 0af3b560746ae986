using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Game.Ui;

/// <summary>Keeps a label's drop shadow showing the same text; scripts only ever write the label.</summary>
public sealed class UiTextShadow : Script
{
    public Text? Source, Shadow;

    protected override void AfterFrame()
    {
        if (Source is null || Shadow is null) return;
        // Reference comparison first: the same string object is the common case and costs nothing.
        if (!ReferenceEquals(Shadow.Value, Source.Value)) Shadow.Value = Source.Value;
        Shadow.Enabled = Source.Enabled;
    }
}
