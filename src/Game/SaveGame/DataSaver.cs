using System.Numerics;
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// Base of the collectors that turn the vehicle, the character and the savable objects into save-point tables,
/// with the converters between engine vectors and quaternions and the inline <see cref="Vec3"/> and <see cref="Quat"/>.
/// </summary>
public abstract class DataSaver
{
    /// <summary>Writes <paramref name="v"/> inline in front of the builder's data; add it to its table at once.</summary>
    public static Offset<Vec3> FBVec3(FlatBufferBuilder builder, Vector3 v) => Vec3.CreateVec3(builder, v.X, v.Y, v.Z);

    public static Vector3 FBVec3(Vec3 v) => new(v.X, v.Y, v.Z);

    /// <summary>Writes <paramref name="q"/> inline in x, y, z, w order; add it to its table at once.</summary>
    public static Offset<Quat> FBQuat(FlatBufferBuilder builder, Quaternion q) => Quat.CreateQuat(builder, q.X, q.Y, q.Z, q.W);

    /// <summary>The quaternion as stored, not normalised.</summary>
    public static Quaternion FBQuat(Quat q) => new(q.X, q.Y, q.Z, q.W);
}
