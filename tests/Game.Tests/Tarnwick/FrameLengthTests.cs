using System;
using Game.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Tarnwick;

/// <summary>
/// The main road through the real host, headless, at frames of 1/30, 1/60 and 1/144 s: the simulation runs on its
/// own fixed steps, so where the vehicle ends up, what it carries and where the character stands on it are the
/// same whatever the frame length.
/// </summary>
public sealed class FrameLengthTests
{
    /// <summary>The run at the headless host's own frame of 1/60 s, made once for the whole table.</summary>
    private static readonly Lazy<RoadOutcome> Reference = new(() => MainRoad.Run(60));

    private readonly ITestOutputHelper _out;

    public FrameLengthTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_main_road_ends_alike_at_any_frame_length(int framesPerSecond)
    {
        RoadOutcome reference = Reference.Value;
        RoadOutcome outcome = MainRoad.Run(framesPerSecond);
        _out.WriteLine($"1/{framesPerSecond} s: {outcome}; 1/60 s: {reference}");

        Assert.True(reference.VehicleX > MainRoad.VehicleStartX + 50f, "the vehicle drove only to x " + reference.VehicleX);
        Assert.InRange(outcome.VehicleX, reference.VehicleX - 1f, reference.VehicleX + 1f);
        // Two crates and a barrel on the floor, and the crate on the back case's hook.
        Assert.Equal(4, reference.Cargo);
        Assert.Equal(reference.Cargo, outcome.Cargo);
        Assert.True(outcome.CharacterOnFloor, "the character is not on the vehicle's floor");
        Assert.InRange(outcome.CharacterOnFloorX, reference.CharacterOnFloorX - 0.3f, reference.CharacterOnFloorX + 0.3f);
    }
}
