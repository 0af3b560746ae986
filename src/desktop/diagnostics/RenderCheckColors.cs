using Skybow.Platform.Render;

namespace Skybow.Desktop.Diagnostics;

/// <summary>The flat colours of the "render-check" scene: the window tests look for them in its
/// screenshot, so each drawable is told apart by colour alone.</summary>
public static class RenderCheckColors
{
    public static readonly Color BalloonRed = Color.FromBytes(225, 35, 45);
    public static readonly Color BoxGreen = Color.FromBytes(40, 170, 70);
    public static readonly Color FlagYellow = Color.FromBytes(250, 210, 30);
    public static readonly Color FlagPurple = Color.FromBytes(130, 50, 190);
    public static readonly Color LineOrange = Color.FromBytes(250, 130, 20);
    public static readonly Color CornerCyan = Color.FromBytes(20, 200, 220);
    public static readonly Color BarFill = Color.FromBytes(255, 200, 40);
    public static readonly Color CrossGreen = Color.FromBytes(30, 160, 60);
    public static readonly Color Sky = Color.FromBytes(120, 190, 240);

    /// <summary>The corner image turns this colour when the button is clicked (input check).</summary>
    public static readonly Color ClickedMagenta = Color.FromBytes(230, 30, 200);
}
