using System;
using System.Numerics;
using Engine.Particles;
using Engine.Rendering.Primitives;

namespace Engine.Rendering.Lines;

/// <summary>Turns a polyline into cylinder pieces (and optional balls at its points), or into camera-facing strips, of the frame description.</summary>
internal static class PolylineDrawing
{
    private const float MinimumPieceLength = 1e-5f;

    /// <param name="frame">The frame description the pieces are added to.</param>
    /// <param name="points">The polyline, mapped to world space by <paramref name="toWorld"/>.</param>
    /// <param name="toWorld">Maps the points from the polyline's own space to world space.</param>
    /// <param name="thickness">Diameter of the pieces in metres.</param>
    /// <param name="color">Colour of the pieces; fully transparent draws nothing.</param>
    /// <param name="joints">Adds a ball of the same diameter at every point.</param>
    public static void Add(RenderFrame frame, ReadOnlySpan<Vector3> points, in Matrix4x4 toWorld, float thickness, Color color, bool joints)
    {
        if (points.Length == 0 || thickness <= 0f || color.a <= 0f)
        {
            return;
        }

        Vector3 previous = Vector3.Transform(points[0], toWorld);
        if (joints)
        {
            frame.AddDraw(PrimitiveShape.Sphere, Matrix4x4.CreateScale(thickness) * Matrix4x4.CreateTranslation(previous), color);
        }

        for (int i = 1; i < points.Length; i++)
        {
            Vector3 current = Vector3.Transform(points[i], toWorld);
            if (joints)
            {
                frame.AddDraw(PrimitiveShape.Sphere, Matrix4x4.CreateScale(thickness) * Matrix4x4.CreateTranslation(current), color);
            }

            AddPiece(frame, previous, current, thickness, color, Color.black);
            previous = current;
        }
    }

    /// <summary>
    /// The polyline as strips turned to the camera, one per piece, in <paramref name="color"/> times
    /// <paramref name="light"/> (the frame's light on a surface facing the camera) and fogged at each piece's middle.
    /// </summary>
    public static void AddStrips(RenderFrame frame, ReadOnlySpan<Vector3> points, in Matrix4x4 toWorld, float thickness, Color color, Color light)
    {
        if (points.Length < 2 || thickness <= 0f || color.a <= 0f)
        {
            return;
        }

        var lit = new Color(color.r * light.r, color.g * light.g, color.b * light.b, Math.Clamp(color.a, 0f, 1f));
        Vector3 previous = Vector3.Transform(points[0], toWorld);
        for (int i = 1; i < points.Length; i++)
        {
            Vector3 current = Vector3.Transform(points[i], toWorld);
            if (Vector3.DistanceSquared(previous, current) > MinimumPieceLength * MinimumPieceLength)
            {
                float transmittance = ParticleDrawing.Transmittance(frame, (previous + current) * 0.5f);
                Color shade = ParticleDrawing.Fogged(frame, lit, transmittance, QuadBlend.Alpha);
                frame.AddStrip(new StripSegment(previous, current, thickness, shade));
            }

            previous = current;
        }
    }

    /// <summary>One straight piece from <paramref name="from"/> to <paramref name="to"/>; nothing when they coincide.</summary>
    public static void AddPiece(RenderFrame frame, Vector3 from, Vector3 to, float thickness, Color color, Color emission)
    {
        Vector3 along = to - from;
        float length = along.Length();
        if (length > MinimumPieceLength)
        {
            frame.AddDraw(new DrawItem(PrimitiveShape.Cylinder, Piece(from, to, along / length, length, thickness), color, emission, 1f));
        }
    }

    /// <summary>The unit cylinder (diameter 1, height 2 along y) stretched from <paramref name="from"/> to <paramref name="to"/>.</summary>
    internal static Matrix4x4 Piece(Vector3 from, Vector3 to, Vector3 direction, float length, float thickness)
    {
        float cos = Vector3.Dot(Vector3.UnitY, direction);
        Quaternion turn;
        if (cos > 0.99999f)
        {
            turn = Quaternion.Identity;
        }
        else if (cos < -0.99999f)
        {
            turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        else
        {
            Vector3 axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
            turn = Quaternion.CreateFromAxisAngle(axis, MathF.Acos(cos));
        }

        return Matrix4x4.CreateScale(thickness, length * 0.5f, thickness)
            * Matrix4x4.CreateFromQuaternion(turn)
            * Matrix4x4.CreateTranslation((from + to) * 0.5f);
    }
}
