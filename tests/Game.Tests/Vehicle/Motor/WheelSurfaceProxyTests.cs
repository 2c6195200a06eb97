/*
 * Runs real physics: a body glides through a mud volume carrying a trigger ball, while the wheel
 * is a separate object that never moves. The wheel can therefore learn of the mud only through the
 * ball's TriggerProxy.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

/// <summary>
/// A wheel takes its ground from a trigger ball elsewhere on the vehicle whose proxy targets the wheel's object,
/// as from a ball of its own.
/// </summary>
public sealed class WheelSurfaceProxyTests
{
    private static readonly GroundSurfaceSettings Mud = GroundSurfaceSettings.For(GroundTypeVehicle.Mud);

    [Fact]
    public void ABallRollingThroughAVolumeGivesTheWheelItTargetsTheGroundAndTakesItBack()
    {
        using var game = new GameFixture();
        var wheelObject = new GameObject("wheel");
        VehicleWheel wheel = wheelObject.AddComponent<VehicleWheel>();
        var body = new GameObject("body");
        Rigidbody rigidbody = body.AddComponent<Rigidbody>(b => b.useGravity = false);
        var ball = new GameObject("ball");
        ball.transform.SetParent(body.transform, false);
        ball.AddComponent<SphereCollider>(s =>
        {
            s.isTrigger = true;
            s.radius = 0.3f;
        });
        // The mud volume is itself a trigger, so the proxy must not ignore entering triggers, and
        // the mask of all bits lets through every layer.
        ball.AddComponent<TriggerProxy>(p =>
        {
            p.target = wheelObject;
            p.mask = ~0;
            p.ignoreEnteringTriggers = false;
        });
        body.transform.position = new Vector3(0f, 0.5f, 0f);
        // The mud spans x = 5 to 10. With a radius of 0.3 the ball is wholly inside at 7 and
        // wholly outside at 11, so neither check falls on an edge.
        PhysicalVehicleRig.AddSurface(Mud, 5f, 10f);
        game.Frames(2);
        Assert.Equal(GroundTypeVehicle.Regular, wheel.GetSurfaceSettings().groundType);

        rigidbody.velocity = new Vector3(5f, 0f, 0f);
        game.FramesUntil(() => body.transform.position.X > 7f, 200);
        Assert.Same(Mud, wheel.GetSurfaceSettings());

        game.FramesUntil(() => body.transform.position.X > 11f, 200);
        Assert.Equal(GroundTypeVehicle.Regular, wheel.GetSurfaceSettings().groundType);
    }
}
