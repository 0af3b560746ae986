using Skybow.Platform.Scenes;

namespace Skybow.Platform.Render;

/// <summary>
/// Base of everything drawn in the world. While active and enabled a renderer is listed by its
/// engine's <see cref="RenderWorld"/>; renderers draw far to near (larger z first, the camera looks
/// along +z), then by <see cref="SortingOrder"/>; renderers equal in both are grouped by picture (so a
/// backend can draw them in one batch) and then drawn in the order they became active.
/// </summary>
public abstract class Renderer : Component
{
    [NonSerialized] private bool _ownsMaterial;
    [NonSerialized] internal long DrawSequence;
    [NonSerialized] internal int ListIndex = -1;

    public int SortingOrder { get; set; }

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>This renderer's own material: on first read a shared material is copied (so changing it
    /// leaves other renderers alone), or a plain one is made.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                SharedMaterial = SharedMaterial is null ? new Material() : new Material(SharedMaterial);
                _ownsMaterial = true;
            }
            return SharedMaterial!;
        }
        set
        {
            SharedMaterial = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>The material's colour, or white with none.</summary>
    public Color MaterialColor => SharedMaterial?.Color ?? Color.White;

    public Placement2D Placement => Placement2D.From(Transform);

    /// <summary>Renderers with the same key draw from the same texture; 0 for none in particular.</summary>
    internal virtual int BatchKey => 0;

    internal protected override void OnActivated() => Object.Engine?.Rendering.Add(this);
    internal protected override void OnDeactivated() => Object.Engine?.Rendering.Remove(this);
    internal protected override void OnRemoved() => Object.Engine?.Rendering.Remove(this);
}
