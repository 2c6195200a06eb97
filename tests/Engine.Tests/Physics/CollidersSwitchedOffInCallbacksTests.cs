/*
 * Checks that a callback may disable the collider it is being told about, for triggers and for
 * solid contacts. SwitchOther acts first, and Reader and the ContactRecorders show what is
 * delivered afterwards. The crate is then switched on again and has to be reported as a new enter.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class CollidersSwitchedOffInCallbacksTests
{
    private sealed class SwitchOther : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => other.enabled = false;

        protected override void OnCollisionEnter(Collision collision) => collision.collider.enabled = false;
    }

    /// <summary>Second receiver on the same object: records what the collision showed after the first one acted.</summary>
    private sealed class Reader : Behaviour
    {
        /// <summary>
        /// Names are appended, so a second delivery would show as "Crate;Crate;".
        /// </summary>
        public string Seen { get; private set; } = "";

        protected override void OnCollisionEnter(Collision collision) => Seen += collision.gameObject.name + ";";
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SwitchingTheOtherColliderOffInAnEnterKeepsTheLoopRunningAndLeavesSilently(bool trigger)
    {
        using var scene = new PhysicsScene();
        BoxCollider ground = scene.Ground(top: 0f);
        GameObject receiver;
        Reader? reader = null;
        if (trigger)
        {
            receiver = scene.Trigger<SwitchOther>(new Vector3(0f, 2f, 0f), new Vector3(4f, 4f, 1f)).gameObject;
        }
        else
        {
            receiver = ground.gameObject;
            // SwitchOther is added before Reader and the recorder, so that they hear the enter
            // after the collider is already off.
            receiver.AddComponent<SwitchOther>();
            reader = receiver.AddComponent<Reader>();
        }

        ContactRecorder onReceiver = receiver.AddComponent<ContactRecorder>();
        // The crate starts touching the ground's top at 0, or inside the trigger, which spans y
        // from 0 to 4.
        Rigidbody crate = scene.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, kinematic: trigger, name: "Crate");
        ContactRecorder onCrate = crate.gameObject.AddComponent<ContactRecorder>();
        int errors = Log.ErrorCount;

        scene.Steps(10);

        Assert.Equal(errors, Log.ErrorCount);
        Assert.False(crate.GetComponent<BoxCollider>()!.enabled);
        string enter = trigger ? "enter Crate" : "hit Crate";
        Assert.Equal(1, onReceiver.Count(enter));
        // The crate's own side hears nothing, since its collider was off before its turn came.
        Assert.Empty(onCrate.Journal);
        Assert.DoesNotContain(onReceiver.Journal, e => e.StartsWith("exit") || e.StartsWith("part") || e.StartsWith("stay") || e.StartsWith("touch"));
        if (reader != null)
        {
            Assert.Equal("Crate;", reader.Seen);
        }

        crate.GetComponent<BoxCollider>()!.enabled = true;
        // In the solid case the crate has been falling through the ground since its collider went
        // off, so its place and speed are reset.
        crate.transform.position = new Vector3(0f, 0.5f, 0f);
        crate.velocity = Vector3.Zero;
        scene.Steps(2);
        Assert.Equal(2, onReceiver.Count(enter));
    }
}
