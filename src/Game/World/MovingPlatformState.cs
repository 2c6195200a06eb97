/*
 * Explicitly numbered states; an unset field of this type reads Idle.
 */
namespace Quenlow.Tarnwick;

public enum MovingPlatformState
{
    Idle = 0,
    Running = 1,
    Stopping = 2,
}
