using System;
using System.Collections.Generic;

namespace Game.Tests.Vehicle;

/// <summary>Dice that return the given draws in order, then repeat the last one; counts the draws.</summary>
internal sealed class FixedRandom : Random
{
    private readonly Queue<double> _draws;
    private double _last;

    public FixedRandom(params double[] draws)
    {
        _draws = new Queue<double>(draws);
        _last = draws.Length > 0 ? draws[^1] : 0.5;
    }

    public int Draws { get; private set; }

    public override double NextDouble()
    {
        Draws++;
        if (_draws.Count > 0)
        {
            _last = _draws.Dequeue();
        }

        return _last;
    }

    public override int Next(int maxValue) => (int)(NextDouble() * maxValue);
}
