/*
 * Checks that a Triangulator turns an outline into triangle indices. One table pins the exact
 * index order for small and degenerate outlines, while another takes simple outlines and checks
 * properties that hold for any valid cut: triangle count, winding and total area. Outlines are
 * written as flat x, y lists that Points turns into vectors, and the two area helpers provide the
 * independent measure.
 */
using System.Numerics;
using Skybow.Platform.Geometry;

namespace Skybow.Tests.Platform.Geometry;

public sealed class TriangulatorTests
{
    /// <summary>
    /// The indices refer to the points in the order given, even when the outline is walked in
    /// reverse.
    /// </summary>
    public static TheoryData<string, float[], int[]> ExactResults => new()
    {
        // The last triangle cut comes first, each with its corners reversed.
        { "counter-clockwise square", [0, 0, 1, 0, 1, 1, 0, 1], [3, 2, 1, 1, 0, 3] },
        { "clockwise square, walked in reverse", [0, 1, 1, 1, 1, 0, 0, 0], [0, 1, 2, 2, 3, 0] },
        { "three collinear points: no ear, the guard runs out", [0, 0, 1, 0, 2, 0], [] },
        { "two points", [0, 0, 1, 0], [] },
        { "no points", [], [] },
        // A bow tie (zero signed area, so walked in reverse): one ear is cut, then the three points left
        // turn the wrong way at every corner; the one triangle comes in the order found, counter-clockwise.
        { "self-intersecting bow tie", [0, 0, 2, 2, 2, 0, 0, 2], [3, 2, 1] },
    };

    [Theory]
    [MemberData(nameof(ExactResults))]
    public void Outlines_give_these_indices(string outline, float[] xy, int[] expected)
    {
        // Points halves the length as a whole number, so an odd count would silently drop the last
        // coordinate.
        Assert.True(xy.Length % 2 == 0, outline);
        Assert.Equal(expected, new Triangulator(Points(xy)).Triangulate());
    }

    public static TheoryData<string, float[]> SimpleOutlines => new()
    {
        { "L, counter-clockwise", [0, 0, 3, 0, 3, 1, 1, 1, 1, 3, 0, 3] },
        { "L, clockwise", [0, 3, 1, 3, 1, 1, 3, 1, 3, 0, 0, 0] },
        { "comb with three teeth", [0, 0, 5, 0, 5, 2, 4, 2, 4, 1, 3, 1, 3, 2, 2, 2, 2, 1, 1, 1, 1, 2, 0, 2] },
        { "square with a point in the middle of an edge", [0, 0, 1, 0, 2, 0, 2, 1, 0, 1] },
        { "arrow head", [0, 0, 2, 1, 0, 2, 0.5f, 1] },
    };

    [Theory]
    [MemberData(nameof(SimpleOutlines))]
    public void A_simple_outline_is_covered_by_n_minus_2_clockwise_triangles(string outline, float[] xy)
    {
        var points = Points(xy);
        var corners = new Triangulator(points).Triangulate();

        // An outline of n points is cut into n - 2 triangles: the L with 6 points gives 4
        // triangles, so 12 indices.
        Assert.Equal((points.Length - 2) * 3, corners.Length);
        var area = 0f;
        for (var t = 0; t < corners.Length; t += 3)
        {
            var triangle = Area(points[corners[t]], points[corners[t + 1]], points[corners[t + 2]]);
            Assert.True(triangle < 0, $"{outline}: triangle {t / 3} is not clockwise");
            // Clockwise areas are negative, so subtracting them adds up their sizes.
            area -= triangle;
        }
        // A gap or an overlap on its own would change the sum. The outlines come in both windings,
        // hence the absolute value.
        Assert.Equal(MathF.Abs(OutlineArea(points)), area, 4);
    }

    [Fact]
    public void Z_is_ignored_and_the_points_are_copied_in()
    {
        Vector3[] square = [new(0, 0, 5), new(1, 0, -2), new(1, 1, 9), new(0, 1, 0)];
        var triangulator = new Triangulator(square);
        square[2] = new Vector3(0.5f, 0, 0);   // would make the outline degenerate if it were read later

        Assert.Equal([3, 2, 1, 1, 0, 3], triangulator.Triangulate());
    }

    private static Vector2[] Points(float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return points;
    }

    /// <summary>
    /// Signed area, positive for counter-clockwise corners: (0, 0), (1, 0), (0, 1) gives 0.5.
    /// </summary>
    private static float Area(Vector2 a, Vector2 b, Vector2 c) => 0.5f * ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));

    private static float OutlineArea(Vector2[] points)
    {
        var sum = 0f;
        // The index p trails q and starts at the last point, so the closing edge is counted too.
        // The unit square walked counter-clockwise sums to 2 and gives an area of 1.
        for (int p = points.Length - 1, q = 0; q < points.Length; p = q++) sum += points[p].X * points[q].Y - points[q].X * points[p].Y;
        return sum * 0.5f;
    }
}
