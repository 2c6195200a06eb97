using System.Runtime.InteropServices;

namespace Engine.Input.Rumble;

/// <summary>
/// The Linux kernel's force-feedback effect as EVIOCSFF takes it, laid out as the C compiler lays it out for a
/// 64-bit process: a 14-byte head, then the union of the effect kinds, aligned to 8 (its periodic kind holds a
/// pointer). Only the rumble kind is written; the kernel writes the id it gives a new effect back into <see cref="Id"/>.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct FfEffect
{
    public ushort Type;

    /// <summary>−1 asks for a new effect; the kernel's id of an uploaded one replaces it.</summary>
    public short Id;
    public ushort Direction;
    public FfTrigger Trigger;
    public FfReplay Replay;
    public FfEffectKinds Kinds;
}

/// <summary>A button that would start the effect, and the pause before it may start again (ms); unused here.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct FfTrigger
{
    public ushort Button;
    public ushort Interval;
}

/// <summary>How long the effect plays and how long it waits before it starts, in milliseconds.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct FfReplay
{
    public ushort Length;
    public ushort Delay;
}

/// <summary>
/// The union of the kinds of effect. Its largest member (the periodic kind, 32 bytes) ends in a pointer at 24, which
/// gives the union its size and its 8-byte alignment; the rumble kind is two magnitudes at its start (0..65535).
/// </summary>
[StructLayout(LayoutKind.Explicit, Size = 32)]
internal struct FfEffectKinds
{
    [FieldOffset(0)]
    public ushort StrongMagnitude;

    [FieldOffset(2)]
    public ushort WeakMagnitude;

    [FieldOffset(24)]
    public nint PeriodicCustomData;
}
