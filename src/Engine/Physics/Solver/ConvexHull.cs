/*
 * Sweeps the sorted points left to right for the lower chain and back for the upper, then measures
 * the outline's signed area; Build reorders the caller's points in place and refills hull, so the
 * two must be different lists.
 */
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Physics.Solver;

/// <summary>Counter-clockwise convex hull of a point set (monotone chain); collinear and repeated points dropped.</summary>
internal static class ConvexHull
{
    public static void Build(List<Vector2> points, List<Vector2> hull)
    {
        hull.Clear();
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        int n = points.Count;
        if (n < 3)
        {
            for (int i = 0; i < n; i++)
            {
                if (hull.Count == 0 || Vector2.DistanceSquared(hull[hull.Count - 1], points[i]) > 1e-10f)
                {
                    hull.Add(points[i]);
                }
            }

            return;
        }

        for (int i = 0; i < n; i++)
        {
            while (hull.Count >= 2 && Cross(hull[hull.Count - 2], hull[hull.Count - 1], points[i]) <= 1e-9f)
            {
                hull.RemoveAt(hull.Count - 1);
            }

            hull.Add(points[i]);
        }

        // Keeps the lower chain from being popped: its last point starts the upper chain, so with
        // 3 points there, popping needs at least 4.
        int lower = hull.Count + 1;
        for (int i = n - 2; i >= 0; i--)
        {
            while (hull.Count >= lower && Cross(hull[hull.Count - 2], hull[hull.Count - 1], points[i]) <= 1e-9f)
            {
                hull.RemoveAt(hull.Count - 1);
            }

            hull.Add(points[i]);
        }

        // The return sweep ends on points[0], which already opens the hull.
        hull.RemoveAt(hull.Count - 1);
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise order: a unit square sums to 2 and gives 1.
    /// </summary>
    public static float Area(List<Vector2> hull)
    {
        float sum = 0f;
        for (int i = 0; i < hull.Count; i++)
        {
            Vector2 a = hull[i];
            Vector2 b = hull[(i + 1) % hull.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }

        return sum * 0.5f;
    }

    /// <summary>
    /// Positive when b lies left of the direction from o to a.
    /// </summary>
    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
