using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Fades the vehicle's near side (the wheels, panels, gauges and fittings that lie wholly between the camera and the
/// character's walking plane) to see-through where it stands in front of the character, so that at the engine lever,
/// the oven, the buttons and the lift the character is seen at its work; the rest of the near side stays solid, and
/// with the character elsewhere (on the roof, out on the road) the vehicle is whole. Each part eases in and out over
/// <see cref="FadeTime"/>. Runs in <c>LateUpdate</c>, after the bodies and the character have moved; allocates nothing
/// once built.
/// </summary>
public sealed class VehicleNearSideFade : Behaviour
{
    /// <summary>A part counts as near when its far face lies in front of this z of the vehicle (m; the character walks within ±0.4 m of 0).</summary>
    public const float NearSideZ = -0.45f;

    /// <summary>The opacity a near part fades to while it stands in front of the character, 0..1.</summary>
    public const float SeeThrough = 0.3f;

    /// <summary>Time of a whole fade from solid to see-through or back, s.</summary>
    public const float FadeTime = 0.25f;

    /// <summary>How far around the character's body (m) a near part still fades: its arms and what it carries.</summary>
    public const float Margin = 0.25f;

    private readonly List<Part> _parts = new();

    /// <summary>How many parts of the vehicle fade.</summary>
    public int Count => _parts.Count;

    /// <summary>The near side's renderers under <paramref name="root"/>, found once the vehicle's look is final; adds the fade to it.</summary>
    public static VehicleNearSideFade Add(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var fade = root.AddComponent<VehicleNearSideFade>();
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        Matrix4x4 toRoot = root.transform.worldToLocalMatrix;
        foreach (MeshRenderer r in renderers)
        {
            // The modules' health bars fade of their own (shown only while their module needs the player).
            Material m = r.sharedMaterial;
            if (m.fade < 1f || m.color.a < 0.999f || m.renderQueue != -1 || r.GetComponentInParent<VehicleModuleHealthBar>() != null)
            {
                continue;
            }

            (Vector3 min, Vector3 max) = r.mesh != null ? (r.mesh.BoundsMin, r.mesh.BoundsMax) : ViewVolume.ShapeBounds(r.shape);
            Matrix4x4 world = r.transform.localToWorldMatrix * toRoot;
            (Vector3 centre, Vector3 reach) = Box(min, max, world);
            if (centre.Z + reach.Z < NearSideZ)
            {
                fade._parts.Add(new Part(r, min, max));
            }
        }

        return fade;
    }

    /// <summary>Whether <paramref name="r"/> is one of the parts that fade.</summary>
    public bool Fades(MeshRenderer r)
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            if (_parts[i].Renderer == r)
            {
                return true;
            }
        }

        return false;
    }

    protected override void LateUpdate()
    {
        Character? character = API.Character;
        bool look = character != null && character.gameObject.activeInHierarchy;
        Vector3 at = look ? character!.transform.position : Vector3.Zero;
        float halfWidth = CharacterTemplate.CapsuleRadius + Margin;
        float halfHeight = (CharacterTemplate.CapsuleHeight * 0.5f) + Margin;
        float step = Time.deltaTime / FadeTime * (1f - SeeThrough);
        for (int i = 0; i < _parts.Count; i++)
        {
            Part p = _parts[i];
            MeshRenderer r = p.Renderer;
            if (r == null || !r.enabled || !r.gameObject.activeInHierarchy)
            {
                continue;
            }

            float target = 1f;
            if (look)
            {
                (Vector3 centre, Vector3 reach) = Box(p.Min, p.Max, r.transform.localToWorldMatrix);
                if (MathF.Abs(centre.X - at.X) < reach.X + halfWidth && MathF.Abs(centre.Y - at.Y) < reach.Y + halfHeight)
                {
                    target = SeeThrough;
                }
            }

            Material m = r.sharedMaterial;
            float now = m.fade;
            if (now == target)
            {
                continue;
            }

            m.fade = now < target ? MathF.Min(target, now + step) : MathF.Max(target, now - step);
        }
    }

    /// <summary>The centre and the half extents along the axes of the space <paramref name="toSpace"/> maps into of the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    private static (Vector3 Centre, Vector3 Reach) Box(Vector3 min, Vector3 max, in Matrix4x4 toSpace)
    {
        Vector3 centre = Vector3.Transform((min + max) * 0.5f, toSpace);
        Vector3 half = (max - min) * 0.5f;
        var reach = new Vector3(
            MathF.Abs(toSpace.M11) * half.X + MathF.Abs(toSpace.M21) * half.Y + MathF.Abs(toSpace.M31) * half.Z,
            MathF.Abs(toSpace.M12) * half.X + MathF.Abs(toSpace.M22) * half.Y + MathF.Abs(toSpace.M32) * half.Z,
            MathF.Abs(toSpace.M13) * half.X + MathF.Abs(toSpace.M23) * half.Y + MathF.Abs(toSpace.M33) * half.Z);
        return (centre, reach);
    }

    private readonly record struct Part(MeshRenderer Renderer, Vector3 Min, Vector3 Max);
}
