using System;

namespace Engine.Input.Rumble;

/// <summary>
/// One way of running a pad's motors: the library's call, or an operating system's own interface. Each call asks for
/// a timed rumble, which a later call replaces; the motors fall still by themselves when its time runs out, so a game
/// that stops sending (a crash, a hang) does not leave a pad rumbling where the platform honours the time. An
/// implementation that finds no pad, no driver or no permission does nothing and says so once in the log; it never
/// throws from these calls and never allocates in them, except while it looks for a pad whose name is new to it.
/// Main thread only.
/// </summary>
public interface IPadRumble : IDisposable
{
    /// <summary>
    /// Runs the motors of the pad in <paramref name="slot"/> (0 .. <see cref="InputSystem.MaxGamepads"/> − 1), which its
    /// driver calls <paramref name="padName"/> ("" when the slot is empty), at <paramref name="lowMotor"/> (the left,
    /// heavy one) and <paramref name="highMotor"/> (the right, light one), each 0..1, for <paramref name="seconds"/> of
    /// real time; 0 and 0 stop them.
    /// </summary>
    void Rumble(int slot, string padName, float lowMotor, float highMotor, float seconds);
}
