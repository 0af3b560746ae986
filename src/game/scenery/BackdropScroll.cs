using System.Numerics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Scenery;

/// <summary>
/// Scrolls the repeating picture of a backdrop strip sideways without end, through the texture offset
/// of its renderer's own material: two strips that were given one shared material scroll each at its
/// own speed.
/// </summary>
/// <remarks>
/// The offset is <see cref="Speed"/> times the scaled game time, so the strip stands still while the
/// game is paused. It is kept within one texture width (the picture repeats, so the view is the same):
/// an offset growing for hours would lose its fine steps to float rounding and the strip would judder.
/// </remarks>
public sealed class BackdropScroll : Script
{
    /// <summary>Texture widths per second of game time; positive moves the picture left.</summary>
    public float Speed;

    [NonSerialized] private Material? _material;

    /// <summary>The renderer's own material once the first frame has taken it; null before.</summary>
    public Material? ScrollMaterial => _material;

    protected override void OnFirstFrame() => _material = GetComponent<SpriteRenderer>()?.Material;

    protected override void OnFrame()
    {
        if (_material is null) return;
        var offset = Speed * Time.TimeAsDouble % 1.0;
        _material.MainTextureOffset = new Vector2((float)offset, 0);
    }
}
