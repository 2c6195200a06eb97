namespace Quenlow.Tarnwick;

/// <summary>The explosive barrels of the world that count towards blowing them all up.</summary>
public enum ExplosiveBarrelIdentifier
{
    ExplosiveBarrelDefault = 0,
    ExplosiveBarrelGreenIsles = 1,
    ExplosiveBarrelPreSubmarine = 2,
    ExplosiveBarrelPostSubmarine = 3,
    ExplosiveBarrelSwamp = 4,
    ExplosiveBarrelRailwayCrossing = 5,
    ExplosiveBarrelVolcanoCamp = 6,
}
