using System;

namespace Engine.Core;

/// <summary>
/// The random numbers of game logic: a gust's strength, a flicker's pick, a sound's pitch. Without a seed they
/// come from the runtime's shared generator, as a player's game wants. A run that must repeat itself (headless,
/// tests) sets <see cref="Seed"/>, and every fresh engine then starts one generator from it, so two runs with the
/// same input draw the same numbers in the same order. Read on the main thread only.
/// </summary>
public static class GameRandom
{
    private static int? _seed;
    private static Random? _seeded;
    private static Random? _seededSound;
    private static Random? _seededVisual;

    /// <summary>The seed every fresh engine starts its generator from; null for the runtime's unseeded one.</summary>
    public static int? Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            Restart();
        }
    }

    /// <summary>The generator to draw from.</summary>
    public static Random Shared => _seeded ?? Random.Shared;

    /// <summary>
    /// The generator for what is only heard (a sound's pitch): apart from <see cref="Shared"/>, so that when and how
    /// often sounds start never shifts the draws that steer play.
    /// </summary>
    public static Random Sound => _seededSound ?? Random.Shared;

    /// <summary>
    /// The generator for what is only seen (a texture's scroll steps, a piece of machinery's drawn wander): apart from
    /// <see cref="Shared"/>, so that what the screen shows never shifts the draws that steer play.
    /// </summary>
    public static Random Visual => _seededVisual ?? Random.Shared;

    /// <summary>Starts the seeded generators over from their seed; run with every fresh engine.</summary>
    internal static void Restart()
    {
        _seeded = _seed is int seed ? new Random(seed) : null;
        _seededSound = _seed is int soundSeed ? new Random(unchecked(soundSeed * 31 + 7)) : null;
        _seededVisual = _seed is int visualSeed ? new Random(unchecked(visualSeed * 37 + 11)) : null;
    }
}
