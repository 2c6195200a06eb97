/*
 * Checks how long a lift's travel takes from any height, first by asking RemainingTime and then by
 * running real moves. Lift builds one standing at its lower end and moved through its transform,
 * with a whole time of 4 s each way unless a test changes it. Frames last 0.02 s, so 100 of them
 * are half a full trip.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.World.Mechanisms;

/// <summary>A lift takes the share of its whole time that the height left to go has, and its whole time when both ends are at one height.</summary>
public sealed class LiftTravelTests
{
    private static ConstructionLift Lift(Vector3 down, Vector3 up)
    {
        var go = new GameObject("lift");
        go.transform.position = down;
        return go.AddComponent<ConstructionLift>(l =>
        {
            l.mode = LiftMoveMode.Transform;
            l.downPos = down;
            l.upPos = up;
        });
    }

    /// <summary>
    /// At height 3 of 4 a quarter is left going up, 1 s, and three quarters going down, 3 s; the
    /// two always add up to the whole 4 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(2f, 2f)]
    [InlineData(3f, 1f)]
    [InlineData(4f, 0f)]
    public void TheTimeUpIsTheShareOfTheHeightLeft(float height, float seconds)
    {
        using var game = new GameFixture();
        ConstructionLift lift = Lift(Vector3.Zero, new Vector3(0f, 4f, 0f));

        Assert.Equal(seconds, lift.RemainingTime(height, up: true), 4);
        Assert.Equal(4f - seconds, lift.RemainingTime(height, up: false), 4);
    }

    [Fact]
    public void ATurnBackHalfwayTakesHalfTheWayDownsTime()
    {
        using var game = new GameFixture();
        ConstructionLift lift = Lift(Vector3.Zero, new Vector3(0f, 4f, 0f));
        lift.downTime = 2f;
        int downs = 0;
        lift.onDown.AddListener(() => downs++);
        game.Frames(1);
        lift.MoveUp();
        game.Frames(100);
        Assert.Equal(VehicleLiftState.GoingUp, lift.state);
        Assert.Equal(2f, lift.transform!.position.Y, 1);

        lift.Toggle();
        Assert.Equal(VehicleLiftState.GoingDown, lift.state);
        // Half the height is left and the whole way down takes 2 s, so 1 s remains.
        Assert.Equal(1f, lift._restTime, 2);
        // 48 frames are 0.96 s, just short of that second; the next four reach 1.04 s and must
        // raise onDown once.
        game.Frames(48);
        Assert.Equal(0, downs);
        game.Frames(4);
        Assert.Equal(VehicleLiftState.Down, lift.state);
        Assert.Equal(1, downs);
        Assert.Equal(0f, lift.transform.position.Y, 3);
    }

    [Fact]
    public void EndsAtOneHeightTakeTheWholeTimeAndNoNumberGoesBad()
    {
        using var game = new GameFixture();
        // The ends differ only in X, so a share worked out by height would be 0 / 0, which is NaN
        // and would spoil the position.
        ConstructionLift lift = Lift(Vector3.Zero, new Vector3(6f, 0f, 0f));
        int ups = 0;
        lift.onUp.AddListener(() => ups++);
        game.Frames(1);
        lift.MoveUp();
        game.Frames(100);
        Vector3 halfway = lift.transform!.position;

        // Two seconds into the move this is still 4: it holds the time set for the travel and does
        // not count down.
        Assert.Equal(4f, lift._restTime);
        Assert.Equal(3f, halfway.X, 1);
        Assert.False(float.IsNaN(halfway.X) || float.IsNaN(halfway.Y));
        // Together with the first 100 frames this makes 4.1 s, just past the whole time.
        game.Frames(105);
        Assert.Equal(1, ups);
        Assert.Equal(new Vector3(6f, 0f, 0f), lift.transform.position);
    }
}
