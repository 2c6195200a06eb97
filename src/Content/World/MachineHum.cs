using System;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// A machine's running voice: its loop plays while <see cref="running"/> says the machine works and stops when it
/// stops, its level parameter following <see cref="amount"/> (0..1) meanwhile; a <see cref="halt"/> sounds when it
/// stops from at least <see cref="haltAbove"/> (a cart running into its buffer). The questions are delegates made
/// where the machine is built, so a frame asks them without allocating.
/// </summary>
public sealed class MachineHum : Behaviour
{
    public FmodEvent? sound;
    public FmodEventParameter? level;
    public Func<bool>? running;
    public Func<float>? amount;
    public FmodEvent? halt;

    /// <summary>The level (0..1) at or above which a stop sounds <see cref="halt"/>.</summary>
    public float haltAbove = 0.3f;

    private bool _on;
    private float _lastAmount;

    protected override void Update()
    {
        if (sound == null || running == null)
        {
            return;
        }

        bool on = running();
        float now = amount?.Invoke() ?? 1f;
        if (on && !_on)
        {
            sound.Play(0f);
        }
        else if (!on && _on)
        {
            sound.Stop(0f);
            if (halt != null && _lastAmount >= haltAbove)
            {
                halt.Play(0f);
            }
        }

        if (on && level != null)
        {
            level.SetAndUpdateParameter(now);
        }

        _on = on;
        _lastAmount = on ? now : 0f;
    }
}
