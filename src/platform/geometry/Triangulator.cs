using System.Numerics;

namespace Skybow.Platform.Geometry;

/// <summary>
/// Splits a simple polygon, given as its outline in order (either winding), into triangles by ear
/// clipping, for filled meshes and collision shapes. Only x and y are read; z is ignored.
/// <para>
/// <see cref="Triangulate"/> answers point indices, three a triangle. The walk is always
/// counter-clockwise and the list comes out reversed: the last triangle cut comes first and each
/// triangle's corners come clockwise. An outline that is not a simple polygon (collinear points, a
/// crossing) runs out of ears: the cuts stop after 2·n fruitless tries and the triangles found so far
/// are returned in the order found, not reversed. Cost is cubic in the point count at worst (each of up
/// to 2·n tries per cut scans the remaining points): suited to outlines of tens of points.
/// </para>
/// </summary>
public sealed class Triangulator
{
    private readonly Vector2[] _points;

    /// <summary>Copies <paramref name="points"/>, so later changes to the caller's array do not matter.</summary>
    public Triangulator(ReadOnlySpan<Vector3> points)
    {
        _points = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) _points[i] = new Vector2(points[i].X, points[i].Y);
    }

    public Triangulator(ReadOnlySpan<Vector2> points) => _points = points.ToArray();

    public int[] Triangulate()
    {
        var n = _points.Length;
        if (n < 3) return [];
        var result = new List<int>((n - 2) * 3);

        var working = new int[n];
        var counterClockwise = SignedArea() > 0;
        for (var i = 0; i < n; i++) working[i] = counterClockwise ? i : n - 1 - i;

        var remaining = n;
        var guard = 2 * remaining;
        var v = remaining - 1;
        while (remaining > 2)
        {
            // No ear in two full rounds: the outline is not simple. Hand back what was cut, as found.
            if (guard-- <= 0) return result.ToArray();

            var u = v;
            if (u >= remaining) u = 0;
            v = u + 1;
            if (v >= remaining) v = 0;
            var w = v + 1;
            if (w >= remaining) w = 0;

            if (!CanCutEar(u, v, w, remaining, working)) continue;
            result.Add(working[u]);
            result.Add(working[v]);
            result.Add(working[w]);
            Array.Copy(working, v + 1, working, v, remaining - v - 1);
            remaining--;
            guard = 2 * remaining;
        }

        result.Reverse();
        return result.ToArray();
    }

    /// <summary>The shoelace sum over each point and its predecessor, halved: positive for a
    /// counter-clockwise outline.</summary>
    private float SignedArea()
    {
        var n = _points.Length;
        var sum = 0f;
        for (int p = n - 1, q = 0; q < n; p = q++)
            sum += _points[p].X * _points[q].Y - _points[q].X * _points[p].Y;
        return sum * 0.5f;
    }

    /// <summary>Whether the corner at position <paramref name="v"/> of <paramref name="working"/>
    /// (between <paramref name="u"/> and <paramref name="w"/>, <paramref name="remaining"/> points
    /// left) is an ear: convex, and no other remaining point inside it or on its edges.</summary>
    private bool CanCutEar(int u, int v, int w, int remaining, int[] working)
    {
        var a = _points[working[u]];
        var b = _points[working[v]];
        var c = _points[working[w]];
        // A reflex or degenerate (collinear) corner is never cut.
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < float.Epsilon) return false;
        for (var p = 0; p < remaining; p++)
        {
            if (p == u || p == v || p == w) continue;
            if (IsInsideTriangle(a, b, c, _points[working[p]])) return false;
        }
        return true;
    }

    /// <summary>Inside or on an edge of the counter-clockwise triangle abc.</summary>
    private static bool IsInsideTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 p) =>
        Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0 && Cross(b - a, p - a) >= 0;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
