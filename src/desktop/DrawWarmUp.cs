using System.Numerics;
using Raylib_cs;

namespace Skybow.Desktop;

/// <summary>
/// A software GL driver compiles its drawing code for each kind of draw (texture format, filtering,
/// blending) the first time one is submitted, which made the first frame's present tens of
/// milliseconds slower than any later one. Right after the window opens, while the game is still
/// being prepared on its worker, one tiny draw of each kind the game makes is submitted to the hidden
/// window's back buffer (which the first frame clears), so that work is done meanwhile.
/// </summary>
internal static class DrawWarmUp
{
    public static unsafe void Run()
    {
        var pixels = stackalloc byte[16];
        for (var i = 0; i < 16; i++) pixels[i] = 255;
        var colour = TextureCache.LoadTexture(pixels, 2, 2, PixelFormat.UncompressedR8G8B8A8);
        var glyphs = TextureCache.LoadTexture(pixels, 2, 2, PixelFormat.UncompressedGrayAlpha);
        var source = new Rectangle(0, 0, 2, 2);
        var target = new Rectangle(0, 0, 2, 2);
        foreach (var texture in (ReadOnlySpan<Texture2D>)[colour, glyphs])
        {
            Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0, new Raylib_cs.Color(255, 255, 255, 128));
            Rlgl.DrawRenderBatchActive();
        }
        Raylib.DrawRectangle(0, 0, 2, 2, new Raylib_cs.Color(0, 0, 0, 128));
        Raylib.DrawLineEx(Vector2.Zero, new Vector2(2, 2), 1, new Raylib_cs.Color(0, 0, 0, 128));
        Rlgl.DrawRenderBatchActive();
        Rlgl.UnloadTexture(colour.Id);
        Rlgl.UnloadTexture(glyphs.Id);
    }
}
