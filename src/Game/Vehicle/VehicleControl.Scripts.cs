namespace Quenlow.Tarnwick;

/// <summary>
/// The facade's wheel-look, wheel-particle and scripted-sequence operations.
/// </summary>
public sealed partial class VehicleControl
{
    /// <summary>Hides (true) or shows every look of the three wheels.</summary>
    public void HideWheels(bool state)
    {
        MotorUpgrade()?.HideWheels(state);
    }

    /// <summary>Both front wheels take their upgraded look.</summary>
    public void ShowWheelUpgrade()
    {
        MotorUpgrade()?.ShowWheelUpgrade();
    }

    public void BreakVehicleApart()
    {
        API.Vehicle?.back?.BreakApart();
    }

    public void BreakVehicleDown()
    {
        API.Vehicle?.front?.BreakDown();
    }

    public void TriggerEndEvents()
    {
        API.Vehicle?.front?.TriggerEndEvents();
    }

    /// <summary>The particles of the front-left, front-right and back wheel change to colour set <paramref name="changeId"/>.</summary>
    public void TriggerWheelParticleColorChange(int changeId)
    {
        VehicleMotorWheels? wheels = Motor()?.wheels;
        wheels?.frontLeft?.GetParticleSystem()?.ChangeParticleColors(changeId);
        wheels?.frontRight?.GetParticleSystem()?.ChangeParticleColors(changeId);
        wheels?.back?.GetParticleSystem()?.ChangeParticleColors(changeId);
    }

    private static VehicleMotorUpgrade? MotorUpgrade() => API.Vehicle?.modules.motorUpgrade as VehicleMotorUpgrade;
}
