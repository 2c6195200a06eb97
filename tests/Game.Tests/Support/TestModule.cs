using Quenlow.Tarnwick;

namespace Game.Tests.Support;

/// <summary>A module with no work of its own that counts its installs and removals.</summary>
public sealed class TestModule : VehicleModule
{
    public int activations;
    public int deactivations;

    protected override void OnActivate() => activations++;

    protected override void OnDeactivate() => deactivations++;
}
