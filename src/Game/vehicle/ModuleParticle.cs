namespace Quenlow.Tarnwick;

/// <summary>The particle systems of a module's repair side that its sensors switch.</summary>
public enum ModuleParticle
{
    Smoke = 0,
    Fire = 1,
    FireBig = 2,
    Damaged = 3,
    Defect = 4,
}
