using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;
using MotorRig = Game.Tests.Support.MotorRig;

namespace Game.Tests.World;

/// <summary>A moving platform's legs play at its animation speed times its share of the top speed.</summary>
public sealed class LegPlaybackSpeedTests
{
    [Theory]
    [InlineData(1f, 1000f, 1f)]
    [InlineData(2f, 1000f, 2f)]
    [InlineData(2f, 2f, 0.8f)]
    public void TheLegsPlayAtTheAnimationSpeedTimesTheSpeedShare(float animationSpeed, float acceleration, float expected)
    {
        using var rig = new MotorRig();
        var legs = new GameObject("legs");
        Animator animator = legs.AddComponent<Animator>();
        PlatformLegSpeed legSpeed = legs.AddComponent<PlatformLegSpeed>();
        var go = new GameObject("platform");
        go.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.useGravity = false;
        });
        ConstructionMovingPlatform platform = go.AddComponent<ConstructionMovingPlatform>(p =>
        {
            p.moveSpeed = 5f;
            p.acceleration = acceleration;
            p.animationSpeed = animationSpeed;
            p.animators = new[] { animator };
        });
        rig.Steps(1);
        platform.StartEngine();

        // 50 steps of 0.02 s: 1 s of running, 2 units/s gained at the slow acceleration (2 / 5 of the top speed, × 2).
        rig.Steps(50);
        Assert.Equal(expected, legSpeed.GetValue(), 1);
        Assert.Equal(expected, animator.speed, 1);

        platform.StopEngine();
        Assert.Equal(0f, legSpeed.GetValue());
        Assert.Equal(0f, animator.speed);
        Assert.Equal(0.5f, animator.GetFloat(Animator.StringToHash("legLength")), 3);
    }
}
