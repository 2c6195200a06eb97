namespace Quenlow.Tarnwick;

/// <summary>What an install station does with its module.</summary>
public enum ConstructionInstallMode
{
    Install = 0,
    Deinstall = 1,
}
