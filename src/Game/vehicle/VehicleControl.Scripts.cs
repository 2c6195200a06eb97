using Quenlow.AnimationSystem;

namespace Quenlow.Tarnwick;

/// <summary>
/// The facade's wheel-look and scripted-sequence operations, and the animations placed in other scenes that it
/// points at the vehicle's parts at its first frame.
/// </summary>
public sealed partial class VehicleControl
{
    /// <summary>Animations whose target becomes the vehicle's front part at the first frame.</summary>
    public AnimationBase?[] fillTargetFront = System.Array.Empty<AnimationBase?>();

    /// <summary>Animations whose target becomes the vehicle's back part at the first frame.</summary>
    public AnimationBase?[] fillTargetBack = System.Array.Empty<AnimationBase?>();

    // SEAM(animation): fillPivot, the AnimationRotateAround entries whose point becomes the vehicle's pivot at the first frame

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
        // SEAM(particles): VehicleMotorWheelParticles.ChangeParticleColors on the front-left, front-right and back wheel, in this order
    }

    protected override void Start()
    {
        Vehicle? vehicle = API.Vehicle;
        if (vehicle == null)
        {
            return;
        }

        Fill(fillTargetFront, vehicle.front != null ? vehicle.front.transform : null);
        Fill(fillTargetBack, vehicle.back != null ? vehicle.back.transform : null);
    }

    private static void Fill(AnimationBase?[] animations, Transform? target)
    {
        for (int i = 0; i < animations.Length; i++)
        {
            AnimationBase? animation = animations[i];
            if (animation != null)
            {
                animation.target = target;
            }
        }
    }
}
