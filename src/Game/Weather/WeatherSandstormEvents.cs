using System;

namespace Quenlow.Tarnwick;

/// <summary>The scene events of a sand storm, wired by the level.</summary>
[Serializable]
public sealed class WeatherSandstormEvents
{
    public SceneEvent onTrigger = new();
    public SceneEvent onStormFirstHit = new();
    public SceneEvent onStormStopDamage = new();
    public SceneEvent onReachedEnd = new();
    public SceneEvent onOutside = new();
    public SceneEvent onFront = new();
    public SceneEvent onBack = new();
}
