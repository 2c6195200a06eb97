using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>The physics layers the game's objects are put on and tested against; set per instance in the logic scene.</summary>
public sealed class SettingsLayerConfig
{
    public SingleLayer character = new();
    public SingleLayer characterGhost = new();
    public SingleLayer vehicle = new();
    public SingleLayer fakeVehicle = new();
    public SingleLayer fire = new();
    public SingleLayer repairArea = new();
    public SingleLayer weather = new();

    /// <summary>A layer mask (one bit per layer) of the layers items lie on.</summary>
    public int itemLayers;
}
