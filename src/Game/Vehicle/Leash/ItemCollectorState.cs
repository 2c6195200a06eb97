namespace Quenlow.Tarnwick;

/// <summary>Where the item collector's pipe is: up (idle) or down (collecting).</summary>
public enum ItemCollectorState
{
    Up = 0,
    Down = 1,
}
