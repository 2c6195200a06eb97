namespace Quenlow.Tarnwick;

/// <summary>The controller family the interface draws its controls for.</summary>
public enum TargetController
{
    Keyboard = 0,
    Xbox = 1,
    Playstation = 2,
    Switch = 3,
    Smartphone = 4,
}
