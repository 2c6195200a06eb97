using System;

namespace Quenlow.Tarnwick;

/// <summary>What a generator announces to its scene: its door, its runs and hiccups, and the items it takes and uses.</summary>
[Serializable]
public sealed class ConstructionGeneratorEvents
{
    public SceneEvent onDoorOpen = new();
    public SceneEvent onDoorClose = new();
    public SceneEvent onGeneratorHiccup = new();
    public SceneEvent onGeneratorStart = new();
    public SceneEvent onGeneratorStop = new();
    public SceneEvent onItemAdd = new();

    /// <summary>A consumed item that is not destroyed, handed on.</summary>
    public SceneEventItem onItemUsed = new();
}
