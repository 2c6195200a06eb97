namespace Quenlow.Tarnwick;

/// <summary>Hears that a screen element has been processed (its sequence step is over).</summary>
public interface UIScreenElementListener
{
    void Notify(UIScreenElement element);
}
