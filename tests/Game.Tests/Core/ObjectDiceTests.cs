using System;
using System.Collections.Generic;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Xunit;

namespace Game.Tests.Core;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// The objects that keep dice of their own (a module's fire chance, the motor's hiccups and stall, the flag's gusts,
/// the acceleration curve, an item's first depth check, the character's idle variation) draw the game's random
/// numbers: in a seeded run every fresh engine gives the same objects the same numbers, so a repeated headless run
/// catches fire in the same frames, while two objects of one run draw apart.
/// </summary>
public sealed class ObjectDiceTests
{
    public static IEnumerable<object[]> Owners()
    {
        yield return new object[] { "module health" };
        yield return new object[] { "motor" };
        yield return new object[] { "motor setting" };
        yield return new object[] { "engine lever" };
        yield return new object[] { "front part" };
        yield return new object[] { "item" };
        yield return new object[] { "character" };
    }

    [Theory]
    [MemberData(nameof(Owners))]
    public void A_seeded_run_gives_an_object_the_same_dice_in_every_fresh_engine(string owner)
    {
        double[] first = DrawInFreshEngine(owner);
        double[] second = DrawInFreshEngine(owner);

        Assert.Equal(first, second);
    }

    [Fact]
    public void A_module_catches_fire_in_the_same_hits_of_every_seeded_run_and_two_modules_apart()
    {
        (List<int> first, List<int> other) = FiresInFreshEngine();
        (List<int> again, _) = FiresInFreshEngine();

        Assert.NotEmpty(first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    private static double[] DrawInFreshEngine(string owner)
    {
        try
        {
            GameRandom.Seed = GameHost.HeadlessRandomSeed;
            using var game = new GameFixture();
            Random dice = owner switch
            {
                "module health" => new VehicleModuleHealth().random,
                "motor" => new GameObject("motor").AddComponent<VehicleMotor>().random,
                "motor setting" => new VehicleMotorSetting().random,
                "engine lever" => new GameObject("lever").AddComponent<VehicleMotorButtonEngine>().random,
                "front part" => new GameObject("front").AddComponent<VehiclePartFront>().random,
                "item" => new GameObject("crate").AddComponent<Item>().random,
                "character" => new GameObject("character").AddComponent<Character>().random,
                _ => throw new ArgumentOutOfRangeException(nameof(owner)),
            };
            var drawn = new double[6];
            for (int i = 0; i < drawn.Length; i++)
            {
                drawn[i] = dice.NextDouble();
            }

            return drawn;
        }
        finally
        {
            GameRandom.Seed = null;
        }
    }

    // The hits, of 300 that take 2 % each with the chance of fire, after which each of two modules caught fire.
    private static (List<int> First, List<int> Other) FiresInFreshEngine()
    {
        try
        {
            GameRandom.Seed = GameHost.HeadlessRandomSeed;
            using var game = new GameFixture();
            var modules = new[] { new VehicleModuleHealth(), new VehicleModuleHealth() };
            var fires = new[] { new List<int>(), new List<int>() };
            for (int hit = 0; hit < 300; hit++)
            {
                for (int m = 0; m < modules.Length; m++)
                {
                    modules[m].value = 100f;
                    modules[m].fire = false;
                    modules[m].ReduceValue(2f, true);
                    if (modules[m].fire)
                    {
                        fires[m].Add(hit);
                    }
                }
            }

            return (fires[0], fires[1]);
        }
        finally
        {
            GameRandom.Seed = null;
        }
    }
}
