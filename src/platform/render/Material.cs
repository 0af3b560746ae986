using System.Numerics;

namespace Skybow.Platform.Render;

/// <summary>
/// How a renderer's picture is coloured: <see cref="Color"/> multiplies the renderer's own colour, and
/// <see cref="MainTexture"/> (when set) replaces the renderer's picture, shifted by
/// <see cref="MainTextureOffset"/> in whole-texture units (1 = one texture width) and repeated by
/// <see cref="MainTextureScale"/>; a repeating texture makes an endlessly scrolling background. A
/// material is shared by every renderer that holds it; <see cref="Renderer.Material"/> gives a renderer
/// its own copy on first use.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material") => Name = name;

    /// <summary>A copy with the same settings, for a renderer that must not affect others.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        ShaderName = source.ShaderName;
    }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Sprite? MainTexture { get; set; }
    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Recorded for scripts that name one ("Lines/Colored Blended"); every material here draws
    /// unlit with alpha blending, so the name changes nothing.</summary>
    public string ShaderName { get; set; } = "Sprites/Default";

    public override string ToString() => $"material '{Name}'";
}
