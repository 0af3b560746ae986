using System.Numerics;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Ui;

/// <summary>
/// Finds the graphics of one canvas under a screen point. A canvas without one is raycast as if it had
/// an enabled one; a disabled raycaster makes its canvas ignore the pointer (decoration only). Only active, enabled
/// graphics with <see cref="Graphic.RaycastTarget"/> count, and a fully transparent one still counts:
/// an invisible full-screen panel blocks the pointer, as a modal overlay should.
/// </summary>
public sealed class UiRaycaster : Component
{
    [NonSerialized] private readonly List<Graphic> _drawOrder = new();

    /// <summary>Appends the hits under <paramref name="screenPoint"/> (pixels, origin bottom left),
    /// topmost first: later siblings and children draw over earlier ones. Returns the number appended.</summary>
    public int Raycast(Vector2 screenPoint, List<UiHit> results)
    {
        if (!IsActiveAndEnabled) return 0;
        var canvas = Object.GetComponent<Canvas>();
        if (canvas is null || !canvas.IsActiveAndEnabled) return 0;
        return Cast(canvas, screenPoint, results, _drawOrder);
    }

    internal static int Cast(Canvas canvas, Vector2 screenPoint, List<UiHit> results, List<Graphic> scratch)
    {
        scratch.Clear();
        // Read in place: copying the draw order into the scratch list cost more than the tests themselves.
        var order = canvas.DrawOrder(scratch);
        var added = 0;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var graphic = order[i];
            if (!graphic.RaycastTarget || graphic.IsDestroyed || graphic.Object.IsDestroyed) continue;
            if (!graphic.GetScreenRect().Contains(screenPoint)) continue;
            results.Add(new UiHit(graphic, canvas));
            added++;
        }
        scratch.Clear();
        return added;
    }

    /// <summary>A raycast at the pointer: true when anything of this canvas is under it.</summary>
    public bool IsPointerOver(Vector2 screenPoint)
    {
        var hits = Object.Engine?.Ui.ScratchHits;
        if (hits is null) return false;
        hits.Clear();
        var any = Raycast(screenPoint, hits) > 0;
        hits.Clear();
        return any;
    }
}
