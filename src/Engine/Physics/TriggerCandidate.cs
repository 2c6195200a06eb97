namespace Engine.Physics;

/// <summary>
/// A collider a trigger's search found, held in a struct so that a list of them stores no reference into an array
/// of a class others derive from: such a store checks the object's type each time, a few hundred times a step.
/// </summary>
internal readonly struct TriggerCandidate
{
    public readonly Collider Collider;

    public TriggerCandidate(Collider collider)
    {
        Collider = collider;
    }
}
