namespace Quenlow.Tarnwick;

/// <summary>Each <see cref="ToggleEaseIn"/> plays the ease-in of the other animation: first, second, first, …</summary>
public sealed class ToggleAnimationEaseInOut : Behaviour
{
    public AnimationEaseInOut? first;
    public AnimationEaseInOut? second;
    public AnimationEaseInOut? last;

    public void ToggleEaseIn()
    {
        if (!enabled)
        {
            return;
        }

        if (last == null || last == second)
        {
            first?.EaseIn(false);
            last = first;
        }
        else if (last == first)
        {
            second?.EaseIn(false);
            last = second;
        }
    }
}
