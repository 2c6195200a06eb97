using Engine;

namespace Quenlow.Tarnwick;

/// <summary>The land vehicle's root; its behaviour comes with the vehicle.</summary>
public class Vehicle : Behaviour
{
}
