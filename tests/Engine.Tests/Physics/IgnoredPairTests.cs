using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// Ignoring a pair is a switch, not a count: set twice it is undone by one call, and a collider's other ignored pairs
/// keep it looked up while one of them goes. A trigger hears a visitor exactly while their pair is not ignored.
/// </summary>
public sealed class IgnoredPairTests
{
    // Calls in order: + ignores the zone and the visitor, - undoes it, * ignores the visitor and a bystander, / undoes that.
    [Theory]
    [InlineData("", false)]
    [InlineData("+", true)]
    [InlineData("++-", false)]
    [InlineData("+-+", true)]
    [InlineData("+*/", true)]
    [InlineData("*+-", false)]
    [InlineData("-", false)]
    public void AnIgnoredPairStandsByTheLastCallForIt(string calls, bool ignored)
    {
        using var scene = new PhysicsScene();
        ContactRecorder zone = scene.Trigger<ContactRecorder>(Vector3.Zero, new Vector3(4f, 4f, 1f), name: "Zone");
        Rigidbody visitor = scene.Box(new Vector3(0.5f, 0f, 0f), Vector3.One, kinematic: true, name: "Visitor");
        Rigidbody bystander = scene.Box(new Vector3(-0.5f, 0f, 0f), Vector3.One, kinematic: true, name: "Bystander");
        visitor.useGravity = false;
        bystander.useGravity = false;
        var zoneCollider = zone.GetComponent<BoxCollider>()!;
        var visitorCollider = visitor.GetComponent<BoxCollider>()!;
        var bystanderCollider = bystander.GetComponent<BoxCollider>()!;
        foreach (char call in calls)
        {
            switch (call)
            {
                case '+':
                case '-':
                    Engine.Physics.Physics.IgnoreCollision(zoneCollider, visitorCollider, call == '+');
                    break;
                default:
                    Engine.Physics.Physics.IgnoreCollision(visitorCollider, bystanderCollider, call == '*');
                    break;
            }
        }

        scene.Steps(3);

        Assert.Equal(ignored, Engine.Physics.Physics.GetIgnoreCollision(visitorCollider, zoneCollider));
        Assert.Equal(ignored ? 0 : 1, zone.Count("enter Visitor"));
        Assert.Equal(1, zone.Count("enter Bystander"));
    }
}
