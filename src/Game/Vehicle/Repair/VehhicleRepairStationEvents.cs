using System;

namespace Quenlow.Tarnwick;

/// <summary>The scene events of a repair station, wired by the scene to sounds, prompts and animations.</summary>
[Serializable]
public sealed class VehhicleRepairStationEvents
{
    /// <summary>The first watched module became Damaged, Defect or Broken (or one more did).</summary>
    public SceneEvent onMin1Damaged = new();

    /// <summary>No watched module is Damaged, Defect or Broken any more.</summary>
    public SceneEvent onNoDamagedLeft = new();

    public SceneEvent onTake = new();
    public SceneEvent onRelease = new();
    public SceneEvent onStartRepair = new();
    public SceneEvent onStopRepair = new();
    public SceneEvent onEnergyRestored = new();
    public SceneEvent onEnergyEmpty = new();

    /// <summary>Every 3 s while the carried nozzle finds no motor energy.</summary>
    public SceneEvent onNoEnergy = new();
}
