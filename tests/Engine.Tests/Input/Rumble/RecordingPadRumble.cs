using System.Collections.Generic;
using Engine.Input.Rumble;

namespace Engine.Tests.Input.Rumble;

/// <summary>A platform rumble that keeps every call it gets.</summary>
internal sealed class RecordingPadRumble : IPadRumble
{
    public List<(int Slot, string Name, float Low, float High, float Seconds)> Calls { get; } = new();

    public bool Disposed { get; private set; }

    /// <summary>The levels the pad in <paramref name="slot"/> was last sent; 0, 0 before any.</summary>
    public (float Low, float High) Last(int slot)
    {
        for (int i = Calls.Count - 1; i >= 0; i--)
        {
            if (Calls[i].Slot == slot)
            {
                return (Calls[i].Low, Calls[i].High);
            }
        }

        return (0f, 0f);
    }

    public void Rumble(int slot, string padName, float lowMotor, float highMotor, float seconds) =>
        Calls.Add((slot, padName, lowMotor, highMotor, seconds));

    public void Dispose() => Disposed = true;
}
