using System;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>
/// The game's random numbers: seeded, every fresh engine draws the same numbers in the same order, so a repeated
/// headless run repeats its gusts and flickers; unseeded, they are the runtime's own.
/// </summary>
public sealed class GameRandomTests
{
    [Fact]
    public void A_seeded_run_draws_the_same_numbers_in_every_fresh_engine()
    {
        try
        {
            GameRandom.Seed = 1234;
            float[] first = DrawInFreshEngine();
            float[] second = DrawInFreshEngine();

            Assert.Equal(first, second);
            Assert.NotEqual(first[0], first[1]);
        }
        finally
        {
            GameRandom.Seed = null;
        }
    }

    [Fact]
    public void A_seeded_run_gives_each_objects_own_generator_its_numbers_again_in_every_fresh_engine()
    {
        try
        {
            GameRandom.Seed = 1234;
            (double First, double Second) once = OwnGeneratorsInFreshEngine();
            (double First, double Second) again = OwnGeneratorsInFreshEngine();

            Assert.Equal(once, again);
            Assert.NotEqual(once.First, once.Second);
        }
        finally
        {
            GameRandom.Seed = null;
        }
    }

    [Fact]
    public void Without_a_seed_the_numbers_are_the_runtimes_shared_ones()
    {
        GameRandom.Seed = null;
        using var fixture = new EngineFixture();

        Assert.Same(Random.Shared, GameRandom.Shared);
    }

    // The first draw of the first and of the second generator made in a fresh engine, after a draw from the shared one.
    private static (double First, double Second) OwnGeneratorsInFreshEngine()
    {
        using var fixture = new EngineFixture();
        GameRandom.Shared.NextSingle();
        Random first = GameRandom.NewGenerator();
        Random second = GameRandom.NewGenerator();
        return (first.NextDouble(), second.NextDouble());
    }

    private static float[] DrawInFreshEngine()
    {
        using var fixture = new EngineFixture();
        var drawn = new float[4];
        for (int i = 0; i < drawn.Length; i++)
        {
            drawn[i] = GameRandom.Shared.NextSingle();
        }

        return drawn;
    }
}
