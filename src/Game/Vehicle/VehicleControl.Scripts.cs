namespace Quenlow.Tarnwick;

/// <summary>
/// The facade's wheel-look, wheel-particle and scripted-sequence operations.
/// </summary>
public sealed partial class VehicleControl
{
    /// <summary>Hides (true) or shows every look of the three wheels.</summary>
    public void HideWheels(bool state)
    {
        // SEAM(vehicle): VehicleMotorUpgrade.HideWheels, the motor-upgrade module, switches the wheels' meshes
        VehicleMotorWheels? wheels = Motor()?.wheels;
        if (wheels != null)
        {
            bool active = !state;
            wheels.frontLeft?.HideMeshes(active);
            wheels.frontRight?.HideMeshes(active);
            wheels.back?.HideMeshes(active);
        }
    }

    /// <summary>Both front wheels take their upgraded look.</summary>
    public void ShowWheelUpgrade()
    {
        // SEAM(vehicle): VehicleMotorUpgrade.ShowWheelUpgrade, the motor-upgrade module, shows the upgraded front wheels
        VehicleMotorWheels? wheels = Motor()?.wheels;
        if (wheels != null)
        {
            wheels.frontLeft?.SetUpgrade();
            wheels.frontRight?.SetUpgrade();
        }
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
}
