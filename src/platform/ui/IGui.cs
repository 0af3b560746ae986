namespace Skybow.Platform.Ui;

/// <summary>
/// The immediate-mode GUI handed to <c>OnGuiPass</c>: calls draw at once, over the canvases, in call
/// order. Rectangles are pixels counted from the top-left corner (<see cref="GuiRect"/>).
/// </summary>
public interface IGui
{
    /// <summary>A framed, translucent box with <paramref name="text"/> centred at its top (may be empty).</summary>
    void Box(GuiRect rect, string text);

    /// <summary>Plain text in the rectangle, top-left aligned, wrapped at its width.</summary>
    void Label(GuiRect rect, string text);
}
