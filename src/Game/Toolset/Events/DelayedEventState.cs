using Engine.Core.Routines;

namespace Quenlow.Toolset;

/// <summary>
/// One step of a <see cref="DelayedEvent"/>: <see cref="before"/> when the step starts, <see cref="after"/>
/// once <see cref="delay"/> seconds of game time have passed. The wait object is made when the step's data
/// is loaded, so changing <see cref="delay"/> later does not change the wait.
/// </summary>
public sealed class DelayedEventState
{
    public float delay;
    public SceneEvent before = new();
    public SceneEvent after = new();

    public DelayedEventState(float delay = 0f)
    {
        this.delay = delay;
        OnAfterLoad();
    }

    /// <summary>The reusable wait of <see cref="delay"/> seconds, made at load.</summary>
    public WaitForSeconds yield { get; private set; } = null!;

    /// <summary>Remakes the wait from the current delay, as loading the step's data does.</summary>
    public void OnAfterLoad() => yield = new WaitForSeconds(delay);
}
