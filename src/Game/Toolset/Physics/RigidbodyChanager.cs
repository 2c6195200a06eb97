namespace Quenlow.Toolset;

/// <summary>Sets every body of <see cref="collection"/> kinematic or not, at the first frame or on request.</summary>
public sealed class RigidbodyChanager : Behaviour
{
    public Rigidbody?[] collection = System.Array.Empty<Rigidbody?>();
    public bool isKinematic;
    public bool changeOnStart;

    public void ChangeRigidbody()
    {
        for (int i = 0; i < collection.Length; i++)
        {
            Rigidbody? body = collection[i];
            if (EngineObject.IsAlive(body))
            {
                body!.isKinematic = isKinematic;
            }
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
