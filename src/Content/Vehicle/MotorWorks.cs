using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The motor's moving parts on the face of its case, seen with the cover off: a flywheel with a spoke and a rocker
/// arm, both played by the front part's interior animator, whose one looping state runs at the "speed" the part
/// sets from the vehicle's speed (backwards while it rolls backwards; still while it stands).
/// </summary>
internal static class MotorWorks
{
    private static readonly Color Wheel = new(0.3f, 0.3f, 0.33f);
    private static readonly Color Spoke = new(0.95f, 0.8f, 0.2f);
    private static readonly Color Rocker = new(0.7f, 0.35f, 0.15f);

    /// <summary>The vehicle's speed range (km/h) mapped onto the animator's passes per second, both ways.</summary>
    private static readonly Vector4 SpeedToPasses = new(-30f, 30f, -3f, 3f);

    /// <param name="front">The front part, whose interior animator this becomes.</param>
    /// <param name="motor">The motor's object; the parts sit on its case's face.</param>
    /// <param name="caseFront">z of the case's face in the motor's space, in m (toward the camera is negative).</param>
    public static void Add(VehiclePart front, Transform motor, float caseFront)
    {
        Transform flywheel = Pivot(motor, "Motor Flywheel", new Vector3(0.2f, -0.25f, caseFront - 0.03f));
        Transform disc = Pivot(flywheel, "Motor Flywheel Disc", Vector3.Zero);
        disc.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, System.MathF.PI / 2f);
        VehicleTemplate.Decor(disc, "Motor Flywheel Rim", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.05f, 0.8f), Wheel);
        VehicleTemplate.Decor(flywheel, "Motor Flywheel Spoke", PrimitiveShape.Cube, new Vector3(0f, 0f, -0.04f), new Vector3(0.75f, 0.1f, 0.03f), Spoke);

        Transform rocker = Pivot(motor, "Motor Rocker", new Vector3(-0.45f, 0.5f, caseFront - 0.03f));
        VehicleTemplate.Decor(rocker, "Motor Rocker Arm", PrimitiveShape.Cube, new Vector3(0.3f, 0f, 0f), new Vector3(0.65f, 0.09f, 0.04f), Rocker);

        Animator animator = motor.gameObject.AddComponent<Animator>();
        animator.AddParameter("speed", AnimatorParameterType.Float);
        AnimatorState run = animator.AddState("Run", 1f, loop: true);
        run.speedParameter = VehicleAnimationParameter.speed;
        run.AddBehaviour(new AnimatorStateSpin(flywheel, -Vector3.UnitZ, 360f));
        run.AddBehaviour(new AnimatorStateSpin(rocker, Vector3.UnitZ, 25f, swing: true));
        front.insideAnimation = animator;
        front.animationSpeedMapper = SpeedToPasses;
    }

    private static Transform Pivot(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }
}
