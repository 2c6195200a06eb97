namespace Quenlow.Tarnwick;

/// <summary>Whether one explosive barrel has been blown up, as set in the scene.</summary>
public sealed class FireInTheHoleProgress
{
    public ExplosiveBarrelIdentifier barrel;

    /// <summary>The platform statistic of this barrel.</summary>
    public string attributeIdentifier = "";
    public bool hasBeenDestroyed;
}
