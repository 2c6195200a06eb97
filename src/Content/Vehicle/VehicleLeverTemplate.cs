using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using static Tarnwick.Content.VehicleTemplate;

namespace Tarnwick.Content;

/// <summary>The vehicle's engine lever and its brake button on the front body's floor, in the sizes and colours of <see cref="VehicleTemplate"/>.</summary>
internal static class VehicleLeverTemplate
{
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

    internal static void AddBrake(GameObject frontObject, VehicleMotor motor, VehicleMotorButtonEngine lever)
    {
        var brakeObject = new GameObject("Brake Button");
        brakeObject.transform.SetParent(frontObject.transform, false);
        brakeObject.transform.localPosition = new Vector3(3.6f, FloorTop + 0.3f, 0f);
        brakeObject.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(0.8f, 0.6f, 1f);
        });
        var cap = new GameObject("Brake Button Cap");
        cap.transform.SetParent(brakeObject.transform, false);
        cap.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        Decor(cap.transform, "Brake Button Top", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.6f, 0.1f, 0.6f), Brake);
        brakeObject.AddComponent<VehicleMotorButtonBrake>(b =>
        {
            b.motor = motor;
            b.buttonMotor = lever;
            b.force = BrakeTorque;
            b.trigger = cap.transform;
            b.triggerEndPos = new Vector3(0f, 0f, 0f);
            b.inTime = 0.2f;
            b.outTime = 0.2f;
            b.actors = 1 << GameLayers.Character;
            b.direction = TriggerPosition.Left;
            motor.buttonBreak = b;
        });
    }
}
