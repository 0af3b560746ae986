using System.Numerics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Desktop.Diagnostics;

/// <summary>Scrolls its renderer's own material sideways, endlessly (the hills of render-check: proof
/// that a repeating texture wraps instead of smearing its edge).</summary>
internal sealed class TextureScroller : Script
{
    /// <summary>Texture widths per second.</summary>
    public float Speed;

    [NonSerialized] private Material? _material;

    protected override void OnFirstFrame() => _material = GetComponent<SpriteRenderer>()?.Material;

    protected override void OnFrame()
    {
        if (_material is not null) _material.MainTextureOffset = new Vector2(Speed * Time.Time, 0);
    }
}
