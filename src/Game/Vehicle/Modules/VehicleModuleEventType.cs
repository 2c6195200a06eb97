namespace Quenlow.Tarnwick;

/// <summary>Every module state change is announced as Exit of the old state, then Enter of the new one.</summary>
public enum VehicleModuleEventType
{
    Enter = 0,
    Exit = 1,
}
