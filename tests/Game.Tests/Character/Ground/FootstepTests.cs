using System;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Character.Ground;

/// <summary>
/// The character walking on the world's grounds with the game's sound bank loaded: each step sounds of the ground
/// under it (its paint, a wheel surface volume, the vehicle's deck), standing still is silent, a jump is voiced once.
/// </summary>
public sealed class FootstepTests
{
    public static TheoryData<string, CharacterGroundTypes> Paints() => new()
    {
        { nameof(Palette.Meadow), CharacterGroundTypes.Regular },
        { nameof(Palette.Grass), CharacterGroundTypes.Regular },
        { nameof(Palette.Road), CharacterGroundTypes.Stone },
        { nameof(Palette.QuarryRock), CharacterGroundTypes.Stone },
        { nameof(Palette.Timber), CharacterGroundTypes.Wood },
        { nameof(Palette.SurfaceMud), CharacterGroundTypes.Mud },
        { nameof(Palette.Dune), CharacterGroundTypes.Sand },
        { nameof(Palette.Snow), CharacterGroundTypes.Snow },
        { nameof(Palette.WorksSteel), CharacterGroundTypes.Metal },
    };

    [Theory]
    [MemberData(nameof(Paints))]
    public void A_walk_sounds_of_the_grounds_paint(string paint, CharacterGroundTypes expected)
    {
        using var rig = Rig((Color)typeof(Palette).GetField(paint)!.GetValue(null)!);
        CharacterSound sound = rig.Character.characterSound!;

        rig.Hold(Key.RightArrow, true);
        rig.Steps(75);

        Assert.InRange(sound.StepCount, 5, 12);
        Assert.Equal(expected, sound.LastStepType);
        Assert.True(sound.footSteps[(int)expected]!.InstanceExists(), "the step's event never played");
    }

    [Theory]
    [InlineData(GroundTypeVehicle.Water, CharacterGroundTypes.Water)]
    [InlineData(GroundTypeVehicle.MudWater, CharacterGroundTypes.Water)]
    [InlineData(GroundTypeVehicle.Mud, CharacterGroundTypes.Mud)]
    [InlineData(GroundTypeVehicle.Sand, CharacterGroundTypes.Sand)]
    [InlineData(GroundTypeVehicle.Snow, CharacterGroundTypes.Snow)]
    public void A_wheel_surface_volume_beats_the_paint_under_it(GroundTypeVehicle kind, CharacterGroundTypes expected)
    {
        using var rig = Rig(Palette.Road);
        Place.Surface(kind, 2f, 40f, 0f, Palette.SurfaceRegular);
        rig.Steps(2);

        rig.Hold(Key.RightArrow, true);
        rig.Steps(100);

        Assert.Equal(expected, rig.Character.characterSound!.LastStepType);
    }

    [Fact]
    public void Going_under_deep_water_splashes_and_the_steps_wade()
    {
        using var rig = Rig(Palette.Road);
        CharacterSound sound = rig.Character.characterSound!;
        Assert.False(sound.waterSplash!.sound!.InstanceExists());

        DeathZones.DeepWater("pond", -5f, 40f, -1f, 2.5f);
        rig.Steps(2);
        Assert.True(sound.waterSplash.sound.InstanceExists(), "going under did not splash");

        rig.Hold(Key.RightArrow, true);
        rig.Steps(50);
        Assert.Equal(CharacterGroundTypes.Water, sound.LastStepType);
    }

    [Fact]
    public void Standing_still_makes_no_step_and_a_jump_is_voiced_once()
    {
        using var rig = Rig(Palette.Road);
        CharacterSound sound = rig.Character.characterSound!;
        rig.Steps(100);
        Assert.Equal(0, sound.StepCount);
        Assert.False(sound.jump!.sound!.InstanceExists());

        rig.Press(Key.Space);
        rig.Steps(5);
        Assert.True(sound.jump.sound.InstanceExists(), "the jump was not voiced");
        Assert.True(sound.isJumping);

        // The landing is heard as one step.
        rig.Steps(80);
        Assert.Equal(1, sound.StepCount);
    }

    /// <summary>
    /// The rest of the game's frame allocates a little while walking (and now and then more, for reasons of its own:
    /// a method compiled again, a pool grown); the steps add nothing to it. The same walk is measured with and without
    /// the step events over several windows after a warm-up, and the quietest window of each is compared, so a
    /// one-off allocation elsewhere in a window does not count while one made by every few steps would.
    /// </summary>
    [Fact]
    public void Steps_add_no_allocation_to_a_walk_after_the_first_steps()
    {
        (long withSteps, int steps) = QuietestWindow(silent: false);
        (long withoutSteps, _) = QuietestWindow(silent: true);

        Assert.True(steps >= 4, "too few steps in a window to measure");
        Assert.Equal(withoutSteps, withSteps);
    }

    private const int Windows = 5;
    private const int WindowFrames = 40;

    // The fewest bytes the walk allocated in a window of frames, and the fewest steps played in one.
    private static (long Allocated, int Steps) QuietestWindow(bool silent)
    {
        using var rig = Rig(Palette.Timber);
        CharacterSound sound = rig.Character.characterSound!;
        if (silent)
        {
            Array.Clear(sound.footSteps);
        }

        rig.Hold(Key.RightArrow, true);
        rig.Steps(100);
        long fewest = long.MaxValue;
        int steps = int.MaxValue;
        for (int w = 0; w < Windows; w++)
        {
            int before = sound.StepCount;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            rig.Steps(WindowFrames);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - allocated);
            steps = Math.Min(steps, sound.StepCount - before);
        }

        return (fewest, steps);
    }

    private static PlayerRig Rig(Color paint)
    {
        var rig = new PlayerRig(ground: false);
        rig.Game.Sound.LoadBank(GameSoundBank.Create());
        Place.Ground("ground", -50f, 450f, 0f, paint);
        rig.Place(0f);
        rig.Character.characterSound!.random = new Random(3);
        rig.Steps(20);
        return rig;
    }
}
