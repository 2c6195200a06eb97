using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// Small helpers over the modelling kit for the templates and section pieces: bevelled blocks placed, turned and
/// gathered into one mesh, and an object that shows a kit mesh. Sizes in m, turns in degrees (x, then y, then z).
/// </summary>
public static class KitParts
{
    /// <summary>Bevel as a share of a block's smallest side: catches the light on every edge.</summary>
    public const float BevelShare = 0.08f;

    /// <summary>Adds a bevelled block of <paramref name="size"/>, turned by <paramref name="turn"/> and centred on <paramref name="centre"/>.</summary>
    public static void Block(MeshBuilder builder, Vector3 centre, Vector3 size, Color side, Color top, Vector3 turn = default)
    {
        float smallest = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        Mesh block = BoxShapes.BevelBox(size, smallest * BevelShare, side, top);
        builder.Add(block, Turn(turn) * Matrix4x4.CreateTranslation(centre));
    }

    /// <summary>Adds a block of one colour.</summary>
    public static void Block(MeshBuilder builder, Vector3 centre, Vector3 size, Color color, Vector3 turn = default)
        => Block(builder, centre, size, color, color, turn);

    /// <summary>Adds a lathed shape about the y axis through <paramref name="centre"/>, turned by <paramref name="turn"/>.</summary>
    public static void Lathe(MeshBuilder builder, Vector3 centre, ReadOnlySpan<Vector2> profile, int slices, Color color, Vector3 turn = default)
    {
        Mesh lathe = SweptShapes.Lathe(profile, slices, true, color);
        builder.Add(lathe, Turn(turn) * Matrix4x4.CreateTranslation(centre));
    }

    /// <summary>An object under <paramref name="parent"/> at <paramref name="localPosition"/> that shows <paramref name="mesh"/>.</summary>
    public static GameObject Show(Transform? parent, string name, Mesh mesh, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.sharedMaterial = new Material(Color.white);
        });
        return go;
    }

    /// <summary>An empty object under <paramref name="parent"/>, a pivot to turn parts about.</summary>
    public static Transform Pivot(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }

    private static Matrix4x4 Turn(Vector3 degrees)
    {
        const float ToRadians = MathF.PI / 180f;
        return Matrix4x4.CreateRotationX(degrees.X * ToRadians) * Matrix4x4.CreateRotationY(degrees.Y * ToRadians) * Matrix4x4.CreateRotationZ(degrees.Z * ToRadians);
    }
}
