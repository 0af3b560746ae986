using System.Runtime.InteropServices;
using Raylib_cs;
using Skybow.Game.Content.Art;
using Skybow.Platform.App;
using Skybow.Platform.Render;

namespace Skybow.Desktop.Window;

/// <summary>
/// The window's icon: the game's red balloon on a round sky badge, drawn from its vector recipe at each
/// size window managers and taskbars ask for, so none of them scales a bitmap up or down.
/// </summary>
internal static class WindowIcon
{
    public static readonly int[] Sizes = [16, 32, 48, 64, 128];

    private const float Design = 64;

    public static readonly SpriteRecipe Recipe = new("WindowIcon", Design, Design, Paint);

    public static RgbaImage Render(int size) => SpriteRasterizer.Rasterize(Recipe, size, size);

    /// <summary>Gives the open window its icon; a failure only costs the icon, and is logged.</summary>
    public static unsafe void Apply(DebugLog log)
    {
        var images = new Image[Sizes.Length];
        try
        {
            for (var i = 0; i < Sizes.Length; i++)
            {
                var pixels = Render(Sizes[i]).Pixels;
                images[i] = Raylib.GenImageColor(Sizes[i], Sizes[i], Raylib_cs.Color.Blank);
                Marshal.Copy(pixels, 0, (IntPtr)images[i].Data, pixels.Length);
            }
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            log.Warning($"window icon: could not draw it ({e.Message}); the window keeps the desktop's default icon.");
        }
        finally
        {
            foreach (var image in images) if (image.Data != null) Raylib.UnloadImage(image);
        }
    }

    private static void Paint(IPainter p)
    {
        p.FillEllipse(32, 32, 31, 31, UiArt.Outline);
        p.FillEllipse(32, 32, 28, 28, Brush.Linear(new System.Numerics.Vector2(0, 4), new System.Numerics.Vector2(0, 60), Skybow.Platform.Render.Color.FromHex("#8FD8FF"), Skybow.Platform.Render.Color.FromHex("#3C9BE8")));
        // The interface's balloon (64 x 96 design units), scaled to stand in the badge.
        p.Save();
        p.Translate(32 - 32 * 0.56f, 6);
        p.Scale(0.56f, 0.56f);
        UiArt.Balloon.Recipe!.Paint(p);
        p.Restore();
    }
}
