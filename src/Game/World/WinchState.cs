/*
 * Tells whether a winch holds a rope, saved by number, so renumbering breaks old saves.
 */
namespace Quenlow.Tarnwick;

public enum WinchState
{
    Idle = 0,
    RopeAttached = 1,
}
