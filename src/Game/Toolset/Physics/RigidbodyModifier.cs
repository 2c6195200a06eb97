namespace Quenlow.Toolset;

/// <summary>Copies the constraints of <see cref="original"/> to <see cref="target"/>, at the first frame or on request.</summary>
public sealed class RigidbodyModifier : Behaviour
{
    public Rigidbody? original;
    public Rigidbody? target;
    public bool changeOnStart;

    public void ChangeRigidbody()
    {
        if (EngineObject.IsAlive(original) && EngineObject.IsAlive(target))
        {
            target!.constraints = original!.constraints;
        }
    }

    protected override void Start()
    {
        if (changeOnStart)
        {
            ChangeRigidbody();
        }
    }
}
