namespace Quenlow.Toolset;

/// <summary>
/// Marks a body that stands in for another object in what touches it: a copy of a case that the character walks
/// on in place of the heavy case itself. Whoever asks what it stands on (<see cref="Resolve"/>) is told the
/// original, so riding, parenting and the ground's kind go by the original. It has no hooks.
/// </summary>
public sealed class BodyStandIn : Behaviour
{
    /// <summary>The object this body stands in for; null: it stands for itself.</summary>
    public GameObject? original;

    /// <summary>The object <paramref name="ground"/> stands in for, or <paramref name="ground"/> itself.</summary>
    public static GameObject Resolve(GameObject ground)
    {
        BodyStandIn? standIn = ground.GetComponent<BodyStandIn>();
        GameObject? original = standIn != null ? standIn.original : null;
        return original != null && EngineObject.IsAlive(original) ? original : ground;
    }
}
