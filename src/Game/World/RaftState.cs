/*
 * Explicitly numbered states; an unset field of this type reads Idle.
 */
namespace Quenlow.Tarnwick;

public enum RaftState
{
    Idle = 0,
    Moving = 1,
    OnEnd = 2,
}
