namespace Quenlow.Tarnwick;

/// <summary>
/// An energy gauge with a scripted energy of its own: boosts fill it four times as fast as the drain empties it,
/// and the drain runs only while started. Energy is 0..100, the drain in energy per second.
/// </summary>
public sealed class LandCruiserEnergyDisplay : EnergyDisplay
{
    public float fakeEnergy = 20f;
    public float fakeEnergyDrain = 2f;

    /// <summary>Boost still to be added to <see cref="fakeEnergy"/>.</summary>
    public float remainingBoost;

    public bool isDraining;

    public override float GetEnergy() => fakeEnergy;

    public void AddEnergy(float boost) => remainingBoost += boost;

    public void StartDrain() => isDraining = true;

    public void StopDrain() => isDraining = false;

    public void SetFakeEnergyDrain(float value) => fakeEnergyDrain = value;

    protected override void FixedUpdate()
    {
        float step = Time.fixedDeltaTime;
        if (remainingBoost > 0f)
        {
            float move = fakeEnergyDrain * step * 4f;
            fakeEnergy += move;
            remainingBoost -= move;
        }

        if (isDraining && fakeEnergy > 0f)
        {
            fakeEnergy -= fakeEnergyDrain * step;
        }
    }
}
