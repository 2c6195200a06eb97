using System;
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
    public void Without_a_seed_the_numbers_are_the_runtimes_shared_ones()
    {
        GameRandom.Seed = null;
        using var fixture = new EngineFixture();

        Assert.Same(Random.Shared, GameRandom.Shared);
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
