namespace Quenlow.Tarnwick;

/// <summary>The flames of a <see cref="ConstructionFire"/>.</summary>
public enum ConstructionFireState
{
    NoFire = 0,
    OnFire = 1,
    OnFireBig = 2,
}
