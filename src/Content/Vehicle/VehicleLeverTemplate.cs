using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using static Tarnwick.Content.VehicleTemplate;

namespace Tarnwick.Content;

/// <summary>
/// The vehicle's engine lever on the front body's floor and its brake button under the back body's roof, in the sizes
/// and colours of <see cref="VehicleTemplate"/>.
/// </summary>
internal static class VehicleLeverTemplate
{
    /// <summary>x of the brake button under the back body's roof, in m from the back body's centre: at its front end, over the hose's reel.</summary>
    public const float BrakeButtonX = 3.5f;

    /// <summary>How far the brake button's trigger reaches down from the roof, in m: as the other hanging buttons, only a jump reaches it.</summary>
    public const float BrakeButtonDepth = 0.3f;

    // The lever stands on the front body's floor, like the rig the character was tuned on: a trigger 3 m wide over
    // the handle's travel, and a solid handle 1.2 m tall at its back end, 0.4 m above the floor, that the character
    // walks into from behind (the left) and holds the input to the right against to push it in.
    internal static VehicleMotorButtonEngine AddLever(GameObject frontObject, VehicleMotor motor)
    {
        GameObject leverObject = VehicleParts.WalkIn(frontObject.transform, "Engine Lever", new Vector3(LeverX, FloorTop + 0.8f, 0f), new Vector3(3f, 1.6f, 1f), center: new Vector3(0.5f, 0f, 0f));
        var handle = new GameObject("Engine Lever Handle") { layer = GameLayers.Vehicle };
        handle.transform.SetParent(leverObject.transform, false);
        handle.transform.localPosition = new Vector3(-0.5f, 0.2f, 0f);
        handle.AddComponent<BoxCollider>(b => b.size = new Vector3(0.2f, 1.2f, 0.4f));
        // Drawn deeper than its collider, towards the camera, with a red knob on top: the lever reads at a glance.
        Decor(handle.transform, "Engine Lever Grip", PrimitiveShape.Cube, new Vector3(0f, 0f, -0.2f), new Vector3(0.25f, 1.2f, 0.8f), Lever);
        Decor(handle.transform, "Engine Lever Knob", PrimitiveShape.Sphere, new Vector3(0f, 0.65f, -0.2f), new Vector3(0.4f, 0.4f, 0.4f), Brake);
        VehicleMotorButtonEngine engineLever = leverObject.AddComponent<VehicleMotorButtonEngine>(l =>
        {
            l.motor = motor;
            l.trigger = handle.transform;
            l.triggerEndPos = new Vector3(-0.5f + LeverTravel, 0.2f, 0f);
            l.inTime = LeverInTime;
            l.outTime = LeverOutTime;
            l.easeInCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            l.easeOutCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            l.actors = 1 << GameLayers.Character;
            l.checkTriggers = true;
            l.direction = TriggerPosition.Left;
            motor.buttonEngine = l;
        });
        MachineSounds.EngineLever(engineLever);
        return engineLever;
    }

    // The brake button hangs under the back body's roof at its front end, over the hose's reel, like the other
    // buttons the character jumps into: the front body has no room left under its roof that the character reaches
    // behind the lever's handle, and nothing the character walks through on its way from the lever to the back
    // presses it. Walking underneath it, even carrying an item, stays clear of it.
    internal static VehicleMotorButtonBrake AddBrake(GameObject backObject, VehicleMotor motor, VehicleMotorButtonEngine lever)
    {
        float roofBottom = BackSize.Y * 0.5f - RoofThickness;
        GameObject buttonObject = VehicleParts.HangingButton(backObject.transform, "Brake Button", BrakeButtonX, roofBottom, BrakeButtonDepth, out Transform cap);
        // A red cap with a steel rim, reaching out past the drawn roof towards the camera like the other buttons'.
        Decor(cap, "Brake Button Top", PrimitiveShape.Cube, new Vector3(0f, 0f, -0.4f), new Vector3(0.5f, 0.2f, 1.2f), Brake);
        Decor(cap, "Brake Button Rim", PrimitiveShape.Cube, new Vector3(0f, 0.12f, -0.4f), new Vector3(0.6f, 0.05f, 1.25f), PlatformSteel);
        return buttonObject.AddComponent<VehicleMotorButtonBrake>(b =>
        {
            b.motor = motor;
            b.buttonMotor = lever;
            b.force = BrakeTorque;
            b.trigger = cap;
            b.triggerEndPos = VehicleParts.HangingCapEnd(BrakeButtonDepth);
            VehicleParts.PushedFromBelow(b);
            motor.buttonBreak = b;
        });
    }
}
