/*
 * Tests how head wind damages an open sail. Rule gives the sail a weak and a strong damage rule,
 * each with a wind threshold and a lever range. Each test then sets wind and lever and calls
 * UntilOpen before measuring, and reads health, the damage state or the rig's event list after
 * some frames. Winds are negative from ahead, so a stronger head wind is a lower number.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Sail;

/// <summary>Head wind wears the sail by its rules, and the damage event comes on both edges.</summary>
public sealed class SailDamageTests
{
    /// <summary>
    /// Sets thresholds of -3 and -8, both with a lever range of 0.5 to 1. Only the weak rule's
    /// factor varies; the strong one wears 10 per second and breaks the sail outright at lever
    /// force 1.
    /// </summary>
    private static void Rule(VehicleSail sail, float factor)
    {
        sail.lowDamageState = new VehicleSailDamage { windSpeed = -3f, damageValueButton = new Vector2(0.5f, 1f), damageFactor = factor };
        sail.highDamageState = new VehicleSailDamage { windSpeed = -8f, damageValueButton = new Vector2(0.5f, 1f), damageFactor = 10f, brokenValueButton = 1f };
    }

    /// <summary>
    /// Wind -4 passes only the weak threshold, so the loss equals the factor, and lever 0.4 falls
    /// below the range. Winds -2 and 4 reach no threshold. At -9 the loss is 10 and not 13, so the
    /// strong rule replaces the weak one.
    /// </summary>
    [Theory]
    [InlineData(-4f, 0.8f, 1f, 1f)]
    [InlineData(-4f, 0.8f, 3f, 3f)]
    [InlineData(-4f, 0.4f, 3f, 0f)]
    [InlineData(-2f, 0.8f, 3f, 0f)]
    [InlineData(4f, 0.8f, 3f, 0f)]
    [InlineData(-9f, 0.8f, 3f, 10f)]
    public void Head_wind_wears_the_sail_per_second_inside_the_lever_range(float wind, float lever, float factor, float perSecond)
    {
        using var rig = new SailRig(s => Rule(s, factor));
        rig.Wind = wind;
        rig.Lever.SetManualPushForce(lever);
        rig.UntilOpen();
        // Read only once the sail is open, so that whatever happens during opening stays out of
        // the measured second of 50 frames.
        float before = rig.Sail.health.value;

        rig.Frames(50);

        Assert.Equal(perSecond, before - rig.Sail.health.value, 2);
    }

    [Fact]
    public void The_strong_rule_breaks_the_sail_at_once_from_its_lever_force()
    {
        using var rig = new SailRig(s => Rule(s, 1f));
        rig.Wind = -9f;
        rig.Lever.SetManualPushForce(1f);
        rig.UntilOpen();
        // Two frames are far too short for a wear of 10 per second to matter, so the break must
        // come from the lever reaching brokenValueButton.
        rig.Frames(2);

        Assert.Equal(VehicleModuleHealth.State.Broken, rig.Sail.health.state);
        Assert.False(rig.Sail.IsOpen());
        Assert.Equal(0f, rig.Sail.GetForce());
    }

    [Fact]
    public void The_damage_event_starts_once_and_stops_when_the_lever_leaves_the_range()
    {
        using var rig = new SailRig(s => Rule(s, 1f));
        rig.Wind = -4f;
        rig.Lever.SetManualPushForce(0.8f);
        rig.UntilOpen();
        rig.Frames(20);
        Assert.Single(rig.Events.FindAll(e => e == "damage on"));

        // 0.3 lies below the range's lower end of 0.5 while the wind stays at -4, so the lever
        // alone ends the damage.
        rig.Lever.SetManualPushForce(0.3f);
        rig.Frames(2);

        Assert.Equal("damage off", rig.Events.FindLast(e => e.StartsWith("damage")));
        Assert.False(rig.Sail.IsTakingDamage());
    }

    [Fact]
    public void The_damage_event_stops_when_the_wind_turns_to_calm_or_behind()
    {
        using var rig = new SailRig(s => Rule(s, 1f));
        rig.Wind = -4f;
        rig.Lever.SetManualPushForce(0.8f);
        rig.UntilOpen();
        rig.Frames(5);
        Assert.True(rig.Sail.IsTakingDamage());

        // Here the lever stays inside the range and only the wind changes, the other way for
        // damage to end.
        rig.Wind = 0f;
        rig.Frames(2);

        Assert.Equal("damage off", rig.Events.FindLast(e => e.StartsWith("damage")));
        Assert.False(rig.Sail.IsTakingDamage());
    }

    [Fact]
    public void After_a_close_the_next_damage_announces_itself_again()
    {
        using var rig = new SailRig(s => Rule(s, 1f));
        rig.Wind = -4f;
        rig.Lever.SetManualPushForce(0.8f);
        rig.UntilOpen();
        rig.Frames(5);

        rig.Sail.Close(true, false);
        // Checked before any frame passes: closing must clear the damage state itself. If it
        // stayed set, the reopened sail would have no new start to announce.
        Assert.False(rig.Sail.IsTakingDamage());
        rig.Frames(60);
        rig.UntilOpen();
        rig.Frames(5);

        // Wind and lever were left unchanged throughout, so the second "damage on" comes only from
        // closing and reopening.
        Assert.Equal(2, rig.Events.FindAll(e => e == "damage on").Count);
    }
}
