using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// Kinematic bodies riding on a moving carrier (a solid step and a trigger area, as on the vehicle) are teleported
/// to where the carrier took them before each step. Each meets what it reaches in the step that starts with it
/// there, not a step later, whether the trigger rider was made before the solid one or after, slower than its
/// broad-phase box's margin or faster; and the trigger area leaves again when the carrier goes back.
/// </summary>
public sealed class RiderReachTests
{
    private const float RiderWidth = 1f;

    [Theory]
    [InlineData(3f, true)]
    [InlineData(3f, false)]
    [InlineData(30f, true)]
    [InlineData(30f, false)]
    public void Riders_meet_what_they_reach_in_the_step_they_reach_it(float speed, bool triggerMadeFirst)
    {
        using var scene = new PhysicsScene();
        Rigidbody carrier = scene.Box(Vector3.Zero, new Vector3(8f, 0.5f, 1f), mass: 1000f, name: "Carrier");
        carrier.useGravity = false;
        Rigidbody? trigger = triggerMadeFirst ? Rider(scene, carrier, "Area", 4f, isTrigger: true) : null;
        Rigidbody step = Rider(scene, carrier, "Step", 1.5f, isTrigger: false);
        trigger ??= Rider(scene, carrier, "Area", 4f, isTrigger: true);
        var stepJournal = step.gameObject.AddComponent<ContactRecorder>();
        var areaJournal = trigger.gameObject.AddComponent<ContactRecorder>();

        // Both targets' near faces lie half a step's travel past a point the riders' front faces pass at a step's
        // start. At the faster speed that half step is wider than the broad-phase boxes' margins: the crate's pair
        // can only be found in the step that starts with the step rider in it.
        float travel = speed * PhysicsScene.Step;
        float face = (RiderWidth * 0.5f) + (travel * (6.5f + (speed > 5f ? 0f : 20f)));
        Rigidbody crate = scene.Box(new Vector3(face + 0.5f, 1.5f, 0f), Vector3.One, mass: 1f, name: "Crate");
        crate.useGravity = false;
        scene.Ground(x0: face, x1: face + 20f, top: 4.5f, thickness: 1f).name = "Beam";
        scene.Steps(1);

        int hitStep = -1;
        int enterStep = -1;
        int reachedCrate = -1;
        int reachedBeam = -1;
        for (int i = 1; i <= 60 && (hitStep < 0 || enterStep < 0); i++)
        {
            // Where the riders start this step: where their carrier took them in the last.
            float front = step.transform.position.X + (RiderWidth * 0.5f);
            if (reachedCrate < 0 && front > face)
            {
                reachedCrate = i;
            }

            if (reachedBeam < 0 && trigger.transform.position.X + (RiderWidth * 0.5f) > face)
            {
                reachedBeam = i;
            }

            carrier.velocity = new Vector3(speed, 0f, 0f);
            scene.Steps(1);
            if (hitStep < 0 && stepJournal.Count("hit Crate") > 0)
            {
                hitStep = i;
            }

            if (enterStep < 0 && areaJournal.Count("enter Beam") > 0)
            {
                enterStep = i;
            }
        }

        Assert.True(reachedCrate > 1, "the step started clear of the crate");
        Assert.Equal(reachedCrate, hitStep);
        Assert.Equal(reachedBeam, enterStep);

        // Back the way it came: the area's box, stretched ahead, must not keep it in the beam.
        for (int i = 0; i < 60 && areaJournal.Count("exit Beam") == 0; i++)
        {
            carrier.velocity = new Vector3(-speed, 0f, 0f);
            scene.Steps(1);
        }

        // It started the step that reported the exit half a step's travel clear of the beam, and went on by one more.
        Assert.Equal(1, areaJournal.Count("exit Beam"));
        float back = trigger.transform.position.X + (RiderWidth * 0.5f);
        Assert.InRange(back, face - (2f * travel), face - travel);
    }

    private static Rigidbody Rider(PhysicsScene scene, Rigidbody carrier, string name, float height, bool isTrigger)
    {
        Rigidbody rider = scene.Box(new Vector3(0f, height, 0f), new Vector3(RiderWidth, 1f, 1f), kinematic: true, name: name);
        rider.GetComponent<BoxCollider>()!.isTrigger = isTrigger;
        rider.transform.SetParent(carrier.transform, true);
        return rider;
    }
}
