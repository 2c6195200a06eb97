using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// A trigger on no body that overlaps nothing is looked at only when an awake body comes near where it stands; once
/// it is moved by its transform, "near" is measured from where it stands now. A body walking into it at its new place
/// enters; one walking where it stood before hears nothing.
/// </summary>
public sealed class MovedStaticTriggerTests
{
    [Theory]
    [InlineData(20f, 1)]
    [InlineData(0f, 0)]
    public void ABodyWalkingIntoAMovedTriggerEntersWhereItNowStands(float walkTo, int enters)
    {
        using var scene = new PhysicsScene();
        ContactRecorder zone = scene.Trigger<ContactRecorder>(Vector3.Zero, new Vector3(2f, 2f, 1f), name: "Zone");
        Rigidbody walker = scene.Box(new Vector3(walkTo - 6f, 0f, 0f), new Vector3(0.5f, 0.5f, 1f), kinematic: true, name: "Walker");
        walker.useGravity = false;
        scene.Steps(3);

        zone.transform.position = new Vector3(20f, 0f, 0f);
        scene.Steps(3);
        for (int i = 1; i <= 30; i++)
        {
            walker.MovePosition(new Vector3(walkTo - 6f + 0.2f * i, 0f, 0f));
            scene.Steps(1);
        }

        Assert.Equal(enters, zone.Count("enter Walker"));
    }
}
