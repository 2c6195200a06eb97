/*
 * Checks the conversion between game space and Raylib space, which mirrors z. The rotation and
 * matrix tests share the axes and angles from Rotations and prove one rule: transforming in game
 * space and then mapping gives the same point as mapping first and then applying the mapped
 * transform. The last test relies on the mapping being its own inverse.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Xunit;
using Engine.Rendering.Backend;

namespace Engine.Tests.Rendering.Backend;

public sealed class GameToRaylibMappingTests
{
    /// <summary>
    /// Angles are in degrees and some axes are not of unit length, so the tests normalise the axis
    /// before CreateFromAxisAngle, which expects a unit one. The 300° row gives a quaternion with a
    /// negative w, as cos 150° ≈ −0.87.
    /// </summary>
    public static IEnumerable<object[]> Rotations()
    {
        yield return new object[] { Vector3.UnitX, 30f };
        yield return new object[] { Vector3.UnitY, 90f };
        yield return new object[] { Vector3.UnitZ, -45f };
        yield return new object[] { new Vector3(1f, 2f, -3f), 137f };
        yield return new object[] { new Vector3(-0.3f, 0.1f, 0.9f), 300f };
    }

    [Theory]
    [InlineData(1f, 2f, 3f, 1f, 2f, -3f)]
    [InlineData(-4f, 5f, -6f, -4f, 5f, 6f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void PointsMirrorZ(float x, float y, float z, float rx, float ry, float rz)
    {
        Assert.Equal(new Vector3(rx, ry, rz), GameToRaylib.Point(new Vector3(x, y, z)));
        Assert.Equal(new Vector3(rx, ry, rz), GameToRaylib.Direction(new Vector3(x, y, z)));
    }

    [Theory]
    [MemberData(nameof(Rotations))]
    public void AMappedRotationTurnsMappedVectorsAsTheGameRotationTurnsGameVectors(Vector3 axis, float degrees)
    {
        Quaternion game = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        Quaternion mapped = GameToRaylib.Rotation(game);
        // The three unit axes pin down a rotation completely; the fourth probe mixes all
        // components with different signs.
        Vector3[] probes = { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new(0.5f, -2f, 3f) };
        foreach (Vector3 v in probes)
        {
            Vector3 expected = GameToRaylib.Direction(Vector3.Transform(v, game));
            AssertClose(expected, Vector3.Transform(GameToRaylib.Direction(v), mapped));
        }
    }

    [Theory]
    [MemberData(nameof(Rotations))]
    public void AMappedWorldMatrixPlacesMappedPointsWhereTheGameMatrixPlacesGamePoints(Vector3 axis, float degrees)
    {
        Quaternion rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        // System.Numerics multiplies row vectors, so the leftmost factor acts first: scale,
        // rotate, then move. The uneven scale makes a wrong order show up.
        Matrix4x4 game = Matrix4x4.CreateScale(2f, 0.5f, 3f) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(4f, -1f, 7f);
        Matrix4x4 mapped = GameToRaylib.Matrix(game);
        // The zero probe isolates the translation: (4, −1, 7) must come out as (4, −1, −7).
        Vector3[] probes = { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, new(-1f, 2f, 0.25f) };
        foreach (Vector3 p in probes)
        {
            Vector3 expected = GameToRaylib.Point(Vector3.Transform(p, game));
            AssertClose(expected, Vector3.Transform(GameToRaylib.Point(p), mapped));
        }

        // The matrix and quaternion mappings agree with each other.
        Matrix4x4 fromQuaternion = Matrix4x4.CreateFromQuaternion(GameToRaylib.Rotation(rotation));
        Matrix4x4 fromMatrix = GameToRaylib.Matrix(Matrix4x4.CreateFromQuaternion(rotation));
        // Compares where both matrices send one point, within the tolerance, and not their
        // entries.
        AssertClose(Vector3.Transform(Vector3.One, fromQuaternion), Vector3.Transform(Vector3.One, fromMatrix));
    }

    [Fact]
    public void MappingTwiceGivesBackTheGameValues()
    {
        var point = new Vector3(1f, -2f, 3f);
        Quaternion rotation = Quaternion.CreateFromYawPitchRoll(0.3f, -1.1f, 2f);
        Matrix4x4 matrix = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(point);

        Assert.Equal(point, GameToRaylib.Point(GameToRaylib.Point(point)));
        // Exact equality is stricter than the same turn: a quaternion with all its signs flipped
        // would rotate alike but fail here.
        Assert.Equal(rotation, GameToRaylib.Rotation(GameToRaylib.Rotation(rotation)));
        Assert.Equal(matrix, GameToRaylib.Matrix(GameToRaylib.Matrix(matrix)));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + ", got " + actual);
    }
}
