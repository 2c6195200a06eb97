namespace Quenlow.Tarnwick;

/// <summary>A timed screen sequence (credits, demo end); while it plays <see cref="isRunning"/> is set.</summary>
public class UIScreenHandler : Behaviour
{
    public bool isRunning;

    public virtual void StartScreenProcessing() => isRunning = true;

    public bool IsRunning() => isRunning;
}
