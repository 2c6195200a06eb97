using Quenlow.Toolset.PostProcessor;

namespace Quenlow.Toolset;

/// <summary>
/// Adds extra gravity to its body while it moves faster than <see cref="movementLimit"/> (a squared speed, m²/s²),
/// as a continuous force, each physics step while enabled.
/// </summary>
public sealed class GravityTweaker : PostProcessBehaviour
{
    public float movementLimit = 0.35f;
    public bool multiplyMass = true;

    /// <summary>Factor on gravity for the extra force.</summary>
    public float multiplier = 1f;
    public Rigidbody? rigidbody;

    public override void OnPostProcess() => GetRigidbody();

    public Rigidbody? GetRigidbody()
    {
        if (rigidbody == null)
        {
            rigidbody = GetComponent<Rigidbody>();
        }

        return rigidbody;
    }

    protected override void FixedUpdate()
    {
        Rigidbody? body = GetRigidbody();
        if (body == null || body.velocity.LengthSquared() <= movementLimit)
        {
            return;
        }

        body.AddForce(Physics.gravity * (multiplyMass ? body.mass : 1f) * multiplier, ForceMode.Force);
    }
}
