using System.Numerics;

namespace Quenlow.SideScrollerCharacterController;

/// <summary>
/// A displacement source added to the motor's own each physics step (rope pull, parent push). It gets the
/// displacement summed so far and the body position of the previous step, and returns the units to add.
/// </summary>
public delegate Vector3 ExternalForceAction(Vector3 dir, Vector3 lastPos);
