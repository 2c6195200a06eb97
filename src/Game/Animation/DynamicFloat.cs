namespace Quenlow.AnimationSystem;

/// <summary>A live value that a segment's speed follows, read at every step of the segment.</summary>
public abstract class DynamicFloat : Behaviour
{
    public abstract float GetValue();
}
