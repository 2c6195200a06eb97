using System;
using System.Diagnostics;

namespace Engine.Input.Rumble;

/// <summary>
/// Carries what each pad slot should feel to one or more <see cref="IPadRumble"/> outputs: a change goes out at once,
/// and a pad that still vibrates is sent its levels again at every <see cref="Renew"/> once half of the last rumble's
/// time has passed, so a steady vibration never runs out and one whose stop never came ends by itself.
/// <see cref="Dispose"/> stops every pad it set going and disposes the outputs (the game's quit). An input source owns
/// one and calls it from its own vibration and poll calls. Never allocates in them. Main thread only.
/// </summary>
public sealed class PadRumbleRelay : IDisposable
{
    /// <summary>Seconds of rumble each call asks for.</summary>
    public const float RumbleSeconds = 1f;

    private readonly IPadRumble[] _outputs;
    private readonly float[] _low = new float[InputSystem.MaxGamepads];
    private readonly float[] _high = new float[InputSystem.MaxGamepads];
    private readonly string[] _names = new string[InputSystem.MaxGamepads];
    private readonly long[] _sentAt = new long[InputSystem.MaxGamepads];
    private bool _disposed;

    /// <summary>Null outputs (a platform without a rumble interface of its own) are left out.</summary>
    public PadRumbleRelay(params IPadRumble?[] outputs)
    {
        ArgumentNullException.ThrowIfNull(outputs);
        int count = 0;
        for (int i = 0; i < outputs.Length; i++)
        {
            count += outputs[i] != null ? 1 : 0;
        }

        _outputs = new IPadRumble[count];
        count = 0;
        for (int i = 0; i < outputs.Length; i++)
        {
            if (outputs[i] is IPadRumble output)
            {
                _outputs[count++] = output;
            }
        }

        Array.Fill(_names, string.Empty);
    }

    /// <summary>
    /// The pad in <paramref name="slot"/>, named <paramref name="padName"/> by its driver, should feel
    /// <paramref name="lowMotor"/> and <paramref name="highMotor"/> (0..1, clamped) from now on; 0 and 0 stop it.
    /// </summary>
    public void Set(int slot, string padName, float lowMotor, float highMotor)
    {
        if ((uint)slot >= InputSystem.MaxGamepads || _disposed)
        {
            return;
        }

        _low[slot] = Level(lowMotor);
        _high[slot] = Level(highMotor);
        _names[slot] = padName ?? string.Empty;
        Send(slot, Stopwatch.GetTimestamp());
    }

    /// <summary>Sends a still vibrating pad its levels again when half of its last rumble's time has passed.</summary>
    public void Renew()
    {
        if (_disposed)
        {
            return;
        }

        long now = Stopwatch.GetTimestamp();
        for (int slot = 0; slot < InputSystem.MaxGamepads; slot++)
        {
            bool vibrating = _low[slot] > 0f || _high[slot] > 0f;
            if (vibrating && Stopwatch.GetElapsedTime(_sentAt[slot], now).TotalSeconds >= RumbleSeconds * 0.5f)
            {
                Send(slot, now);
            }
        }
    }

    /// <summary>Whether the pad in <paramref name="slot"/> was last set going (a level above 0).</summary>
    public bool IsRumbling(int slot) => (uint)slot < InputSystem.MaxGamepads && (_low[slot] > 0f || _high[slot] > 0f);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        for (int slot = 0; slot < InputSystem.MaxGamepads; slot++)
        {
            if (IsRumbling(slot))
            {
                _low[slot] = 0f;
                _high[slot] = 0f;
                Send(slot, Stopwatch.GetTimestamp());
            }
        }

        _disposed = true;
        for (int i = 0; i < _outputs.Length; i++)
        {
            _outputs[i].Dispose();
        }
    }

    private void Send(int slot, long now)
    {
        for (int i = 0; i < _outputs.Length; i++)
        {
            _outputs[i].Rumble(slot, _names[slot], _low[slot], _high[slot], RumbleSeconds);
        }

        _sentAt[slot] = now;
    }

    private static float Level(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
