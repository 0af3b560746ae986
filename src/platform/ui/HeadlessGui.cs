namespace Skybow.Platform.Ui;

/// <summary>
/// The GUI used when no renderer is attached: draws nothing and records the calls of the current frame,
/// so tests can check what a GUI pass would have drawn. The record is cleared at the start of each
/// pass; its list is reused, so recording allocates nothing once it has grown.
/// </summary>
public sealed class HeadlessGui : IGui
{
    private readonly List<GuiCall> _calls = new();

    /// <summary>The calls of the latest GUI pass, in order.</summary>
    public IReadOnlyList<GuiCall> Calls => _calls;

    public void Box(GuiRect rect, string text) => _calls.Add(new GuiCall(GuiCallKind.Box, rect, text ?? ""));

    public void Label(GuiRect rect, string text) => _calls.Add(new GuiCall(GuiCallKind.Label, rect, text ?? ""));

    internal void BeginPass() => _calls.Clear();
}
