using Game.Tests.Support;
using Tarnwick.Content;
using System;
using System.Collections.Concurrent;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Tarnwick;

/// <summary>
/// CI's keyboard scripts for the crossing, the quarry, the quarry's road and the journey's end, each from its save point through the
/// real host (a game process each, the four frame lengths of a script at once), headless, at frames of 1/12, 1/30,
/// 1/60 and 1/144 s: every run reaches the end .ci/run checks, and
/// ends where the run at the host's own 1/60 s does. The game's simulation and the scripts' timing are the same
/// whatever the frame rate; what differs is only where within a frame a key goes down.
/// </summary>
public sealed class ScriptFrameLengthTests
{
    /// <summary>The frame rates of the table, in the order of <see cref="Runs"/>' entries.</summary>
    private static readonly int[] FrameRates = { 12, 30, 60, 144 };

    /// <summary>Each script's runs at all four frame lengths, made at once (each a game process) on the first case that needs them.</summary>
    private static readonly ConcurrentDictionary<string, Lazy<ScriptOutcome[]>> Runs = new();

    private readonly ITestOutputHelper _out;

    public ScriptFrameLengthTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(12)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_crossing_by_keys_ends_with_the_vehicle_on_the_far_road_and_the_character_aboard(int framesPerSecond)
    {
        (ScriptOutcome end, ScriptOutcome reference) = Run("The Crossing", "crossing.txt", 145f, framesPerSecond);

        // The far bank's top is 213 m into the crossing, the winch 229 m: the vehicle has been hauled up and drives on;
        // the fire on the far road stopped it 243 m in until the hose put it out.
        Assert.True(end.VehicleX > WorldSections.CrossingStart + 260f, "the vehicle stands at x " + end.VehicleX);
        Assert.True(end.CharacterAboard, $"the character at ({end.CharacterX}, {end.CharacterY}) is not aboard the vehicle at ({end.VehicleX}, {end.VehicleY})");
        Assert.InRange(end.VehicleX, reference.VehicleX - 6f, reference.VehicleX + 6f);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_quarry_by_keys_ends_with_the_character_on_the_raft_at_the_far_bank(int framesPerSecond)
    {
        (ScriptOutcome end, ScriptOutcome reference) = Run("The Quarry", "quarry.txt", 95f, framesPerSecond);

        // The first raft lands 296.8 m into the quarry by the far bank, its deck top 9.6 m up; the character stands on it.
        Assert.InRange(end.CharacterX, WorldSections.QuarryStart + 293.8f, WorldSections.QuarryStart + 300f);
        Assert.InRange(end.CharacterY, 10.2f, 10.6f);
        Assert.InRange(end.CharacterX, reference.CharacterX - 1f, reference.CharacterX + 1f);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_journeys_end_by_keys_ends_on_the_end_screen_with_the_front_part_over_the_line(int framesPerSecond)
    {
        (ScriptOutcome end, ScriptOutcome reference) = Run("Journey's End", "journeys-end.txt", 80f, framesPerSecond);

        // The end line is 255 m into the journey's end, 9 m ahead of the front part's pivot; without the gust it would
        // stand 215 m in.
        Assert.True(end.VehicleX > WorldSections.JourneysEndStart + 245f, "the front part stands at x " + end.VehicleX);
        Assert.True(end.SailOpen, "the sails are not open");
        Assert.Contains(end.Screen, new[] { "end", "credits" });

        // With the motor upgrade (fitted at the works on the way) the vehicle meets the break-apart line at nearly
        // 50 km/h, and the front part then rolls free before the gust: where it has rolled to by 80 s varies with
        // where within a frame the keys fell and whether the sail lever stayed hooked after the steam jump (seen up to
        // 16.7 m apart at 1/12 s). The outcome is the same: over the line, sails open, the end screen.
        Assert.InRange(end.VehicleX, reference.VehicleX - 20f, reference.VehicleX + 20f);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_quarry_road_by_keys_ends_past_the_works_gate_with_the_character_aboard(int framesPerSecond)
    {
        (ScriptOutcome end, ScriptOutcome reference) = Run("The Quarry", "quarry-road.txt", 150f, framesPerSecond);

        // The works gate stands 450 m into the quarry: it has risen for the vehicle, which drives on out of the quarry.
        Assert.True(end.VehicleX > WorldSections.QuarryStart + 470f, "the vehicle stands at x " + end.VehicleX);
        Assert.True(end.CharacterAboard, $"the character at ({end.CharacterX}, {end.CharacterY}) is not aboard the vehicle at ({end.VehicleX}, {end.VehicleY})");
        Assert.InRange(end.VehicleX, reference.VehicleX - 4f, reference.VehicleX + 4f);
    }

    private (ScriptOutcome End, ScriptOutcome Reference) Run(string savePoint, string script, float seconds, int framesPerSecond)
    {
        ScriptOutcome[] runs = Runs.GetOrAdd(script, _ => new Lazy<ScriptOutcome[]>(() => SavePointScript.RunAll(savePoint, script, seconds, FrameRates))).Value;
        ScriptOutcome end = runs[Array.IndexOf(FrameRates, framesPerSecond)];
        ScriptOutcome reference = runs[Array.IndexOf(FrameRates, 60)];
        _out.WriteLine($"{script} at 1/{framesPerSecond} s: {end}; at 1/60 s: {reference}");
        Assert.Equal(0, end.ExitCode);
        Assert.Equal(0, end.Errors);
        return (end, reference);
    }
}
