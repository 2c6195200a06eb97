using System.Numerics;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Toolset.Triggers;

/// <summary>The physics reports to a static trigger volume that the proxies rest on.</summary>
public sealed class TriggerContactTests
{
    [Theory]
    [InlineData(MoveKind.TransformPosition)]
    [InlineData(MoveKind.KinematicMovePosition)]
    public void StaticTriggerSeesAMovedBodyEnterStayAndLeaveOnce(MoveKind kind)
    {
        using var game = new GameFixture();
        BoxCollider trigger = TriggerRig.Box("volume", Vector3.Zero, new Vector3(1f, 1f, 1f), isTrigger: true);
        TriggerCallbackCounter counter = trigger.gameObject.AddComponent<TriggerCallbackCounter>();
        TriggerRig.MovingBody("walker", new Vector3(-2f, 0f, 0f), new Vector3(0.05f, 0f, 0f), kind);

        game.Frames(100);

        Assert.Equal(1, counter.enters);
        Assert.Equal(1, counter.exits);
        // Inside while |x| < 0.6: about 24 steps of 0.05, one of them the entering step.
        Assert.InRange(counter.stays, 20, 26);
    }
}
