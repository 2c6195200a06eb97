using System.Numerics;

namespace Quenlow.Toolset;

/// <summary>
/// Moves its object by (<see cref="shift"/>.x, <see cref="shift"/>.y, ±0.00001) in its own axes each physics step,
/// the z part alternating from −0.00001, so the object never rests exactly still.
/// </summary>
public sealed class TempPhysicsBugFix : Behaviour
{
    private const float Nudge = 0.00001f;

    public bool shiftDone;
    public Vector3 shift;

    protected override void FixedUpdate()
    {
        shift.Z = shiftDone ? Nudge : -Nudge;
        shiftDone = !shiftDone;
        transform.position += transform.TransformDirection(shift);
    }
}
