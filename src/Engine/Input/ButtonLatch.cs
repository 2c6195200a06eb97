using System;

namespace Engine.Input;

/// <summary>
/// Button states as an input source reports them once per frame: a button reads down for a frame when it was down
/// at any moment since the frame before, so a press and release quicker than a frame (a fast click, a tapped key)
/// is seen as down for one frame and up the next instead of not at all. The source writes what it observes with
/// <see cref="Observe"/> (as often as it can see the device), and <see cref="Sample"/> at its poll fixes what the
/// frame reads. Never allocates after construction.
/// </summary>
internal sealed class ButtonLatch
{
    private readonly bool[] _down;
    private readonly bool[] _downSinceSample;
    private readonly bool[] _reported;

    public ButtonLatch(int count)
    {
        _down = new bool[count];
        _downSinceSample = new bool[count];
        _reported = new bool[count];
    }

    /// <summary>What the frame reads, as of the last <see cref="Sample"/>.</summary>
    public bool IsDown(int index) => _reported[index];

    /// <summary>The device shows the button <paramref name="down"/> now.</summary>
    public void Observe(int index, bool down)
    {
        _down[index] = down;
        _downSinceSample[index] |= down;
    }

    /// <summary>A press and its release both seen since the last sample, with the button up again.</summary>
    public void ObserveTap(int index)
    {
        _downSinceSample[index] = true;
        _down[index] = false;
    }

    /// <summary>Fixes the frame's reads: down where the button was down at any moment since the last sample.</summary>
    public void Sample()
    {
        for (int i = 0; i < _down.Length; i++)
        {
            _reported[i] = _down[i] || _downSinceSample[i];
            _downSinceSample[i] = false;
        }
    }

    public void Clear()
    {
        Array.Clear(_down);
        Array.Clear(_downSinceSample);
        Array.Clear(_reported);
    }
}
