using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering.Primitives;

namespace Game.Tests.Content.Vehicle;

/// <summary>
/// A tiny software rasteriser over a composed frame's draw items, for one question: how much of a figure's projected
/// area is seen, not covered by an opaque item nearer to the camera. It draws two depth buffers over the figure's
/// screen box (the figure's own items, and every other opaque item of the frame) at the given pixel size and counts the
/// pixels where the figure is nearest. Blended items (see-through) cover nothing. Spheres, cylinders and capsules are
/// drawn as coarse faceted meshes, a capsule as its cylinder with its caps' height: enough for a share of pixels.
/// </summary>
internal sealed class CoverRaster
{
    private static readonly Vector3[] CubeCorners = Corners();
    private static readonly ushort[] CubeIndices =
    {
        0, 1, 3, 0, 3, 2, 4, 6, 7, 4, 7, 5, 0, 4, 5, 0, 5, 1, 2, 3, 7, 2, 7, 6, 0, 2, 6, 0, 6, 4, 1, 5, 7, 1, 7, 3,
    };

    private static readonly Vector3[] QuadCorners = { new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f) };
    private static readonly Vector3[] PlaneCorners = { new(-5f, 0f, -5f), new(5f, 0f, -5f), new(5f, 0f, 5f), new(-5f, 0f, 5f) };
    private static readonly ushort[] QuadIndices = { 0, 1, 2, 0, 2, 3 };
    private static readonly SphereMesh Sphere = SphereMesh.Create(8, 12);
    private static readonly CylinderMesh Cylinder = CylinderMesh.Create(12);

    /// <summary>The share of the figure's pixels seen (0..1), the pixels it covers and those of them hidden.</summary>
    public readonly record struct Sight(float Share, int Pixels, int Hidden);

    /// <summary>
    /// How much of the items of <paramref name="frame"/> that <paramref name="isFigure"/> picks is seen from the frame's
    /// camera on a screen of <paramref name="width"/>×<paramref name="height"/> pixels; <paramref name="hiddenBy"/>
    /// counts, per other item's index, the figure's pixels it hides.
    /// </summary>
    public static Sight Measure(RenderFrame frame, Func<DrawItem, bool> isFigure, int width, int height, Dictionary<int, int>? hiddenBy = null)
    {
        ReadOnlySpan<DrawItem> items = frame.DrawItems;
        var view = new View(frame, width, height);

        // The figure's screen box first, so the rest is drawn only there.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < items.Length; i++)
        {
            if (isFigure(items[i]))
            {
                ForEachCorner(items[i], view, p =>
                {
                    minX = MathF.Min(minX, p.X);
                    minY = MathF.Min(minY, p.Y);
                    maxX = MathF.Max(maxX, p.X);
                    maxY = MathF.Max(maxY, p.Y);
                });
            }
        }

        if (minX > maxX)
        {
            return new Sight(0f, 0, 0);
        }

        int x0 = Math.Clamp((int)MathF.Floor(minX), 0, width - 1);
        int y0 = Math.Clamp((int)MathF.Floor(minY), 0, height - 1);
        int x1 = Math.Clamp((int)MathF.Ceiling(maxX), 0, width - 1);
        int y1 = Math.Clamp((int)MathF.Ceiling(maxY), 0, height - 1);
        var box = new Box(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
        var figure = new float[box.W * box.H];
        var other = new float[box.W * box.H];
        var otherId = new int[box.W * box.H];
        Array.Fill(figure, float.MaxValue);
        Array.Fill(other, float.MaxValue);
        for (int i = 0; i < items.Length; i++)
        {
            DrawItem item = items[i];
            bool mine = isFigure(item);
            if (!mine && item.Color.a * item.Alpha < 0.999f)
            {
                continue;
            }

            Draw(item, view, box, mine ? figure : other, mine ? null : otherId, i);
        }

        int pixels = 0;
        int hidden = 0;
        for (int p = 0; p < figure.Length; p++)
        {
            if (figure[p] == float.MaxValue)
            {
                continue;
            }

            pixels++;
            if (other[p] < figure[p])
            {
                hidden++;
                if (hiddenBy != null)
                {
                    hiddenBy[otherId[p]] = hiddenBy.GetValueOrDefault(otherId[p]) + 1;
                }
            }
        }

        return new Sight(pixels == 0 ? 0f : (pixels - hidden) / (float)pixels, pixels, hidden);
    }

    private static void ForEachCorner(in DrawItem item, in View view, Action<Vector3> each)
    {
        (Vector3[] positions, ushort[] _) = Shape(item);
        foreach (Vector3 p in positions)
        {
            if (view.Project(Vector3.Transform(p, item.World), out Vector3 s))
            {
                each(s);
            }
        }
    }

    private static void Draw(in DrawItem item, in View view, in Box box, float[] depth, int[]? ids, int id)
    {
        (Vector3[] positions, ushort[] indices) = Shape(item);
        var screen = new Vector3[positions.Length];
        var ok = new bool[positions.Length];
        for (int v = 0; v < positions.Length; v++)
        {
            ok[v] = view.Project(Vector3.Transform(positions[v], item.World), out screen[v]);
        }

        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            if (ok[a] && ok[b] && ok[c])
            {
                Triangle(screen[a], screen[b], screen[c], box, depth, ids, id);
            }
        }
    }

    // Both windings fill: a part seen from behind (a flat panel, a mesh turned over) covers as much as one seen from the front.
    private static void Triangle(Vector3 a, Vector3 b, Vector3 c, in Box box, float[] depth, int[]? ids, int id)
    {
        float area = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        int minX = Math.Max(box.X, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int maxX = Math.Min(box.X + box.W - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int minY = Math.Max(box.Y, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int maxY = Math.Min(box.Y + box.H - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float wa = (((b.X - px) * (c.Y - py)) - ((b.Y - py) * (c.X - px))) / area;
                float wb = (((c.X - px) * (a.Y - py)) - ((c.Y - py) * (a.X - px))) / area;
                float wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f)
                {
                    continue;
                }

                float z = (wa * a.Z) + (wb * b.Z) + (wc * c.Z);
                int at = ((y - box.Y) * box.W) + (x - box.X);
                if (z < depth[at])
                {
                    depth[at] = z;
                    if (ids != null)
                    {
                        ids[at] = id;
                    }
                }
            }
        }
    }

    private static (Vector3[] Positions, ushort[] Indices) Shape(in DrawItem item)
    {
        if (item.Mesh != null)
        {
            return (item.Mesh.Positions, item.Mesh.Indices);
        }

        return item.Shape switch
        {
            PrimitiveShape.Sphere => (Sphere.Positions, Sphere.Indices),
            PrimitiveShape.Cylinder or PrimitiveShape.Capsule => (Cylinder.Positions, Cylinder.Indices),
            PrimitiveShape.Quad => (QuadCorners, QuadIndices),
            PrimitiveShape.Plane => (PlaneCorners, QuadIndices),
            _ => (CubeCorners, CubeIndices),
        };
    }

    private static Vector3[] Corners()
    {
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            corners[i] = new Vector3((i & 4) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 1) == 0 ? -0.5f : 0.5f);
        }

        return corners;
    }

    private readonly record struct Box(int X, int Y, int W, int H);

    // The frame's camera as the game's: pixels from the bottom-left, z the distance in front of the camera.
    private readonly struct View
    {
        private readonly Vector3 _position;
        private readonly Quaternion _inverse;
        private readonly float _tan;
        private readonly float _aspect;
        private readonly float _near;
        private readonly int _width;
        private readonly int _height;

        public View(RenderFrame frame, int width, int height)
        {
            _position = frame.CameraPosition;
            _inverse = Quaternion.Inverse(frame.CameraRotation);
            _tan = MathF.Tan(frame.FieldOfView * 0.5f * MathF.PI / 180f);
            _aspect = (float)width / height;
            _near = frame.NearClip;
            _width = width;
            _height = height;
        }

        public bool Project(Vector3 world, out Vector3 screen)
        {
            Vector3 local = Vector3.Transform(world - _position, _inverse);
            if (local.Z < _near)
            {
                screen = default;
                return false;
            }

            float nx = local.X / (local.Z * _tan * _aspect);
            float ny = local.Y / (local.Z * _tan);
            screen = new Vector3((nx + 1f) * 0.5f * _width, (ny + 1f) * 0.5f * _height, local.Z);
            return true;
        }
    }
}
