using System.Numerics;

namespace Tarnwick.Content;

/// <summary>
/// The two ends of the world: an unseen, solid wall where the first section's road begins and one where the last
/// section's road ends, so that neither the character nor the vehicle nor a thrown item can leave the world,
/// whatever the input. The scenery beyond them is only to look at.
/// </summary>
public static class WorldBounds
{
    /// <summary>The inner face of the left wall, in x: the start of the first section's ground.</summary>
    public const float Left = WorldSections.WorldStart;

    /// <summary>The inner face of the right wall, in x: the end of the last section's road.</summary>
    public const float Right = WorldSections.WorldEnd;

    /// <summary>Thickness of a wall along x, in units: more than the fastest body moves in a physics step.</summary>
    public const float Thickness = 4f;

    /// <summary>How far a wall reaches below and above the road's level at the ends, in units: no jump or throw clears it.</summary>
    public const float Depth = 20f;
    public const float Height = 400f;

    /// <summary>The wall whose inner face is at <see cref="Left"/>; built by the first section.</summary>
    public static GameObject CloseLeft() => CloseLeftAt("World End Left", Left);

    /// <summary>The wall whose inner face is at <see cref="Right"/>; built by the last section.</summary>
    public static GameObject CloseRight() => CloseRightAt("World End Right", Right);

    /// <summary>Such a wall with its inner face at <paramref name="x"/>, closing what lies right of it (the test level's left end).</summary>
    public static GameObject CloseLeftAt(string name, float x) => Wall(name, x - Thickness * 0.5f);

    /// <summary>Such a wall with its inner face at <paramref name="x"/>, closing what lies left of it.</summary>
    public static GameObject CloseRightAt(string name, float x) => Wall(name, x + Thickness * 0.5f);

    private static GameObject Wall(string name, float centerX)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(centerX, (Height - Depth) * 0.5f, 0f);
        go.AddComponent<BoxCollider>(b => b.size = new Vector3(Thickness, Height + Depth, 4f));
        return go;
    }
}
