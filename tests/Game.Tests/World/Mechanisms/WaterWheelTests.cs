using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.World.Mechanisms;

/// <summary>Water keeps the wheel driven and spins it up; a second after the water stops it runs down and stands; a quarter turn is told once.</summary>
public sealed class WaterWheelTests
{
    [Fact]
    public void HitsSpinItUpAndItRunsDownASecondAfterTheLast()
    {
        using var game = new GameFixture();
        var wheel = new GameObject("wheel").AddComponent<ConstructionWaterWheel>();
        int first = 0;
        int quarter = 0;
        wheel.onFirstHit.AddListener(() => first++);
        wheel.onReachTargetRotation.AddListener(() => quarter++);
        game.Frames(60);

        // A hit every two steps for two seconds: the boost of 20 and 1 a hit.
        for (int i = 0; i < 50; i++)
        {
            wheel.OnWaterHitInDirection();
            game.Frames(2);
        }

        Assert.Equal(70f, wheel.externalForce);
        Assert.Equal(1, first);
        Assert.Equal(1, quarter);
        Assert.True(wheel.rotationDelta < -90f);

        game.Frames(45);
        Assert.Equal(70f, wheel.externalForce);
        game.Frames(20);
        Assert.True(wheel.externalForce < 70f);
        game.Frames(200);
        Assert.True(wheel.externalForce <= 0f);
        float stood = wheel.rotationDelta;
        game.Frames(20);
        Assert.Equal(stood, wheel.rotationDelta);
        Assert.Equal(1, quarter);

        // The first hit after the run-down boosts it again.
        wheel.OnWaterHitInDirection();
        Assert.Equal(21f, wheel.externalForce, 3);
        Assert.Equal(1, first);
    }

    [Fact]
    public void TheDriveStopsAtAHundred()
    {
        using var game = new GameFixture();
        var wheel = new GameObject("wheel").AddComponent<ConstructionWaterWheel>();
        game.Frames(10);
        for (int i = 0; i < 200; i++)
        {
            wheel.OnWaterHitInDirection();
        }

        Assert.Equal(100f, wheel.externalForce);
    }
}
