using System.Numerics;

namespace Engine.Rendering.Backend;

/// <summary>
/// The one place where game space (left-handed, camera looking along +z, +x right, +y up) is
/// mapped onto the drawing library's right-handed space (camera looking along −z): z is mirrored.
/// The mirror S = diag(1, 1, −1) is its own inverse, so each mapping also maps back.
/// Matrices are in the System.Numerics row-vector convention on both sides.
/// </summary>
public static class GameToRaylib
{
    public static Vector3 Point(Vector3 game) => new(game.X, game.Y, -game.Z);

    public static Vector3 Direction(Vector3 game) => new(game.X, game.Y, -game.Z);

    /// <summary>The same turn seen in the mirror: S·R·S, which for a quaternion is (−x, −y, z, w).</summary>
    public static Quaternion Rotation(Quaternion game) => new(-game.X, -game.Y, game.Z, game.W);

    /// <summary>S·M·S: negates the entries that mix z with x, y or w.</summary>
    public static Matrix4x4 Matrix(in Matrix4x4 game)
    {
        Matrix4x4 m = game;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return m;
    }
}
