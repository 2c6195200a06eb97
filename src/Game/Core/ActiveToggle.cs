namespace Quenlow.Tarnwick;

/// <summary>Whether a component that a designer may leave in a scene switched off answers at all.</summary>
public enum ActiveToggle
{
    Active = 0,
    Inactive = 1,
}
