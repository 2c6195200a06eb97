namespace Quenlow.Toolset;

/// <summary>
/// One reaction of a <see cref="TriggerGeneric"/>: on entering or leaving, from a side of the volume, once or
/// every time, after a delay in seconds of game time. <see cref="wasTriggered"/> is set when the callback runs.
/// </summary>
public sealed class TriggerEvent
{
    public Action action;
    public Direction direction;
    public bool triggerOnce;
    public float delay;
    public SceneEvent callback = new();
    public bool wasTriggered;

    public enum Action
    {
        OnEnter = 0,
        OnExit = 1,
    }

    /// <summary>The side the actor passes from.</summary>
    public enum Direction
    {
        Left = 0,
        Right = 1,
        Top = 2,
        Bottom = 3,
        Any = 4,
    }

    public void SetTriggered() => wasTriggered = true;

    public bool WasTriggered() => wasTriggered;
}
