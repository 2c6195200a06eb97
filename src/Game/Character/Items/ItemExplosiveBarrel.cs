namespace Quenlow.Tarnwick;

/// <summary>Marks an item as one of the explosive barrels that count toward blowing up all barrels.</summary>
public sealed class ItemExplosiveBarrel : Behaviour
{
    public ExplosiveBarrelIdentifier identifier;

    /// <summary>Number of times this barrel was blown up (the oven and scene events call <see cref="BlowUp"/>).</summary>
    public int blownUp;

    public void BlowUp()
    {
        blownUp++;
        API.AchievementManager?.BlowUpBarrel(identifier);
    }
}
