using System.Numerics;

namespace Tarnwick.Content;

/// <summary>
/// The pool of light a lamp throws on the road ahead: a soft disc laid each frame where a ray straight down from a
/// point <see cref="ahead"/> of the lamp, over the play plane's middle (z 0), meets the ground, along the ground's slope, glowing with the lamp
/// (<see cref="LampGlow.Glow"/>). See-through and self-lit, it lightens the road under it towards the lamp's colour
/// and leaves the rest of the frame as it is; without ground below in reach, or with the lamp off, it is not drawn.
/// Casts one ray a frame while lit; allocates nothing.
/// </summary>
public sealed class LampPool : Behaviour
{
    public LampGlow? glow;
    public MeshRenderer? pool;

    /// <summary>Where the pool's middle lies ahead of the lamp along the vehicle's length, m.</summary>
    public float ahead = 7f;

    /// <summary>The pool's length along the road and its depth across it, m.</summary>
    public float length = 9f;
    public float depth = 4.2f;

    /// <summary>How far below the lamp the ground may lie and still be lit, m.</summary>
    public float reach = 8f;

    /// <summary>The pool's opacity at its middle at full glow.</summary>
    public float alpha = 0.5f;

    /// <summary>How high above the ground the pool lies, m: over the road's drawn top.</summary>
    public float lift = 0.04f;

    public int groundMask = BlobShadows.VehicleGround;

    protected override void LateUpdate()
    {
        if (pool == null || glow == null)
        {
            return;
        }

        float g = glow.Glow();
        Vector3 from = glow.transform.position + (glow.transform.right * ahead);
        from.Z = 0f;
        if (g <= 0.02f || !Engine.Physics.Physics.Raycast(from, -Vector3.UnitY, out RaycastHit hit, reach, groundMask, QueryTriggerInteraction.Ignore))
        {
            pool.enabled = false;
            return;
        }

        pool.enabled = true;
        Transform t = pool.transform;
        t.position = hit.point + (hit.normal * lift);
        t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, System.MathF.Atan2(-hit.normal.X, hit.normal.Y));
        t.localScale = new Vector3(length * 0.5f, 1f, depth * 0.5f);
        Color lit = glow.litColor;
        pool.sharedMaterial.color = lit.WithAlpha(alpha * g);
        pool.sharedMaterial.emissionColor = new Color(lit.r * g * 0.5f, lit.g * g * 0.45f, lit.b * g * 0.3f);
    }
}
