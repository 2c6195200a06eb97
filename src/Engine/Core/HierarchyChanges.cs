namespace Engine.Core;

/// <summary>
/// Counts the changes to what hangs where and what is alive, awake, active and enabled, over the objects a pass
/// that walks a hierarchy has read (<see cref="GameObject.Watched"/>: the interface's layout marks those it
/// reaches): such a pass can keep its last result while the count stands. Objects it never read cannot change
/// what it reads without a change to one it did (a move under it, the activation of the branch above them).
/// A change counts once whatever its size; the count wraps around harmlessly (only equality is read).
/// </summary>
internal static class HierarchyChanges
{
    public static int Count { get; private set; }

    public static void Note(GameObject go)
    {
        if (go.Watched)
        {
            Count++;
        }
    }

    /// <summary>A move of <paramref name="child"/> from one parent to another (either may be none).</summary>
    public static void NoteMove(Transform child, Transform? from, Transform? to)
    {
        if (child.gameObject.Watched || (from != null && from.gameObject.Watched) || (to != null && to.gameObject.Watched))
        {
            Count++;
        }
    }
}
