namespace Engine.Core;

/// <summary>
/// Counts the changes to what hangs where and what is alive, awake, active and enabled, over every object of
/// every scene: a pass that walks a hierarchy and reads nothing else of it can keep its last result while the
/// count stands. A change counts once whatever its size; the count wraps around harmlessly (only equality is read).
/// </summary>
internal static class HierarchyChanges
{
    public static int Count { get; private set; }

    public static void Note() => Count++;
}
