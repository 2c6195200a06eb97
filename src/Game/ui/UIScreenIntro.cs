namespace Quenlow.Tarnwick;

/// <summary>The title screen; <see cref="isRunning"/> while it is shown.</summary>
public class UIScreenIntro : Behaviour
{
    public bool isRunning;

    public virtual void Init() => isRunning = true;

    public bool IsRunning() => isRunning;
}
