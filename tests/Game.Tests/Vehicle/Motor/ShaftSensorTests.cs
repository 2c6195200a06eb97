using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

/// <summary>
/// The shaft sensor that holds the oven's lift counts only contacts that still exist: an obstacle whose collider
/// is switched off, deactivated or destroyed while counted (an item burnt, taken with its collider off, removed)
/// no longer holds the lift, although the physics sends no exit for it.
/// </summary>
public sealed class ShaftSensorTests : IDisposable
{
    private readonly OvenRig _rig = new();

    public enum Removal
    {
        ColliderDisabled,
        ObjectDeactivated,
        ObjectDestroyed,
        BodySwitchedOff,
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(Removal.ColliderDisabled)]
    [InlineData(Removal.ObjectDeactivated)]
    [InlineData(Removal.ObjectDestroyed)]
    [InlineData(Removal.BodySwitchedOff)]
    public void An_obstacle_removed_while_counted_no_longer_holds_the_lift(Removal removal)
    {
        _rig.PutOnPlatform();
        _rig.Oven.StartOvenProcess();
        Assert.True(_rig.Until(() => _rig.Journal.Contains("up"), 1.2f));
        GameObject obstacle = Obstacle(new Vector3(0f, 3f, 0f));
        Assert.True(_rig.Until(() => _rig.Journal.Contains("move down"), 3f));
        _rig.Frames(20);
        Assert.True(_rig.Sensor.HasHit());
        Assert.DoesNotContain("down", _rig.Journal);

        switch (removal)
        {
            case Removal.ColliderDisabled:
                obstacle.GetComponent<BoxCollider>()!.enabled = false;
                break;
            case Removal.ObjectDeactivated:
                obstacle.SetActive(false);
                break;
            case Removal.ObjectDestroyed:
                EngineObject.Destroy(obstacle);
                break;
            default:
                // Without its body the collider is rebuilt as a static one; the physics forgets its contact.
                obstacle.GetComponent<Rigidbody>()!.enabled = false;
                break;
        }

        Assert.True(_rig.Until(() => _rig.Journal.Contains("down"), 1.5f), "the lift came back down");
        Assert.False(_rig.Sensor.HasHit());
        Assert.Equal(0, _rig.Sensor.hitCount);
    }

    [Fact]
    public void A_collider_switched_off_and_back_on_elsewhere_is_not_counted()
    {
        GameObject obstacle = Obstacle(new Vector3(0f, 3f, 0f));
        _rig.Frames(3);
        Assert.Equal(1, _rig.Sensor.hitCount);
        BoxCollider collider = obstacle.GetComponent<BoxCollider>()!;

        collider.enabled = false;
        obstacle.GetComponent<Rigidbody>()!.position = OvenRig.OvenPosition + new Vector3(0f, 40f, 0f);
        _rig.Frames(1);
        collider.enabled = true;
        _rig.Frames(3);

        Assert.False(_rig.Sensor.HasHit());

        // Back inside it counts once again, however often it was switched.
        obstacle.GetComponent<Rigidbody>()!.position = OvenRig.OvenPosition + new Vector3(0f, 3f, 0f);
        _rig.Frames(3);
        Assert.Equal(1, _rig.Sensor.hitCount);
        obstacle.GetComponent<Rigidbody>()!.position = OvenRig.OvenPosition + new Vector3(0f, 40f, 0f);
        _rig.Frames(3);
        Assert.Equal(0, _rig.Sensor.hitCount);
    }

    [Fact]
    public void Switching_the_sensor_off_forgets_its_contacts_and_on_again_finds_what_is_there()
    {
        Obstacle(new Vector3(0f, 3f, 0f));
        _rig.Frames(3);
        Assert.True(_rig.Sensor.HasHit());

        _rig.Sensor.enabled = false;
        Assert.Equal(0, _rig.Sensor.hitCount);
        _rig.Frames(3);
        Assert.False(_rig.Sensor.HasHit());

        _rig.Sensor.enabled = true;
        _rig.Frames(3);
        Assert.Equal(1, _rig.Sensor.hitCount);
    }

    private static GameObject Obstacle(Vector3 offset)
    {
        var obstacle = new GameObject("oxen") { layer = OvenRig.ObstacleLayer };
        obstacle.transform.position = OvenRig.OvenPosition + offset;
        obstacle.AddComponent<Rigidbody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });
        obstacle.AddComponent<BoxCollider>(b => b.size = new Vector3(0.5f, 0.5f, 0.5f));
        return obstacle;
    }
}
