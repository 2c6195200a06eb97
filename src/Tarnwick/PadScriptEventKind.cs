namespace Tarnwick;

/// <summary>What a pad script line does.</summary>
public enum PadScriptEventKind
{
    /// <summary>A pad button goes down or up.</summary>
    Button,

    /// <summary>A pad button goes down for exactly one frame.</summary>
    Press,

    /// <summary>A stick axis takes a value.</summary>
    Axis,

    /// <summary>A keyboard key goes down or up.</summary>
    Key,

    /// <summary>A finger touches the window, moves on it or lifts.</summary>
    Touch,
}
