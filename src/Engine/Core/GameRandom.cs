using System;
using System.Numerics;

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
    private static int _generators;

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

    /// <summary>
    /// A generator of its own for an object that keeps one (a module's fire chance, a motor's hiccups, an item's first
    /// depth check). Seeded, the n-th one made since the engine started draws from a seed of its own made from
    /// <see cref="Seed"/> and n, so a repeated run's objects, made in the same order, draw the same numbers without
    /// shifting <see cref="Shared"/>'s; unseeded, a fresh generator of the runtime's.
    /// </summary>
    public static Random NewGenerator()
    {
        if (_seed is not int seed)
        {
            return new Random();
        }

        _generators++;
        return new Random(unchecked((seed * 41) + 13 + (_generators * 7919)));
    }

    /// <summary>A point drawn evenly from inside the sphere of radius 1 about the origin, from <see cref="Shared"/>.</summary>
    public static Vector3 InsideUnitSphere()
    {
        Random random = Shared;
        while (true)
        {
            var p = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    /// <summary>Starts the seeded generators over from their seed; run with every fresh engine.</summary>
    internal static void Restart()
    {
        _seeded = _seed is int seed ? new Random(seed) : null;
        _seededSound = _seed is int soundSeed ? new Random(unchecked(soundSeed * 31 + 7)) : null;
        _seededVisual = _seed is int visualSeed ? new Random(unchecked(visualSeed * 37 + 11)) : null;
        _generators = 0;
    }
}
