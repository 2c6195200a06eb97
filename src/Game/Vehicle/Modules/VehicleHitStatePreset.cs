using System;

namespace Quenlow.Tarnwick;

/// <summary>A hit state's figures shared by several constructions (the same barricade placed many times).</summary>
[Serializable]
public sealed class VehicleHitStatePreset
{
    public VehicleHitState.Setting setting = new();

    public VehicleHitState.Setting GetSetting() => setting;
}
