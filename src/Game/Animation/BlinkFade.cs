namespace Quenlow.AnimationSystem;

/// <summary>Which of its fades a blink kind is applying.</summary>
public enum BlinkFade
{
    /// <summary>From the value at the request towards "on".</summary>
    On = 0,

    /// <summary>While blinking, from "on" to "off".</summary>
    Down = 1,

    /// <summary>While blinking, from "off" to "on".</summary>
    Up = 2,

    /// <summary>From the value at the request towards "off".</summary>
    Off = 3,
}
