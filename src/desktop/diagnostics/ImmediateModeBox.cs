using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Desktop.Diagnostics;

/// <summary>A framed box and a label in the top-left corner through the immediate-mode GUI pass, drawn
/// over the canvases.</summary>
internal sealed class ImmediateModeBox : Script
{
    protected override void OnGuiPass(IGui gui)
    {
        gui.Box(new GuiRect(20, 20, 240, 64), "GUI box");
        gui.Label(new GuiRect(32, 48, 220, 24), "immediate mode");
    }
}
