using System;

namespace Quenlow.Tarnwick;

/// <summary>What a <see cref="ConstructionFire"/> tells the scene: each water hit, and each change of its flames.</summary>
[Serializable]
public sealed class ConstrucitonFireEvents
{
    public SceneEvent onWaterHit = new();
    public SceneEvent onFire = new();
    public SceneEvent onFireBig = new();
    public SceneEvent onStopFire = new();
}
