namespace Quenlow.Tarnwick;

/// <summary>The hidden developer tools' manager.</summary>
public class Debugger : Behaviour
{
    // SEAM(core): the debug overlay with its keys and pad chords
}
