using System;

namespace Quenlow.Tarnwick;

/// <summary>The motor's debug switches.</summary>
[Serializable]
public sealed class VehicleMotorDebug
{
    /// <summary>Marks each drive request's source for one physics step (editor only).</summary>
    public bool drawMoveSources;
}
