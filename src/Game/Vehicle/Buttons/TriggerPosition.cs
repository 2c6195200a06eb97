namespace Quenlow.Tarnwick;

/// <summary>The side from which a pusher presses a button; only Left and Right match a push.</summary>
public enum TriggerPosition
{
    None = 0,

    /// <summary>Pressed by horizontal input above 0.</summary>
    Left = 1,

    /// <summary>Pressed by horizontal input below 0.</summary>
    Right = 2,
    Up = 3,
    Down = 4,
}
