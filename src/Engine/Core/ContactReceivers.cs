namespace Engine.Core;

/// <summary>
/// Where among an object's components the behaviours with trigger hooks and those with collision hooks stand (by
/// type: <see cref="BehaviourHooks"/>), so that delivering a contact does not test every component of an object
/// that carries dozens, as the vehicle's parts do. The object makes one when its first such behaviour is added and
/// rebuilds it whenever a component comes or goes (an object without one has no receiver to call); so nothing is
/// made while contacts are delivered.
/// </summary>
internal sealed class ContactReceivers
{
    private int[] _trigger = new int[2];
    private int[] _collision = new int[2];

    public int TriggerCount { get; private set; }

    public int CollisionCount { get; private set; }

    /// <summary>How many of the trigger receivers have a stay hook of their own (<see cref="BehaviourHooks.HasTriggerStay"/>).</summary>
    public int TriggerStayCount { get; private set; }

    /// <summary>How many of the collision receivers have a stay hook of their own.</summary>
    public int CollisionStayCount { get; private set; }

    /// <summary>Whether a component of this kind is a receiver of either hook.</summary>
    public static bool Receives(Component c) => c is Behaviour b && (b.Hooks.HasTriggerHooks || b.Hooks.HasCollisionHooks);

    /// <summary>The component index of the <paramref name="k"/>th behaviour with trigger hooks.</summary>
    public int TriggerAt(int k) => _trigger[k];

    /// <summary>The component index of the <paramref name="k"/>th behaviour with collision hooks.</summary>
    public int CollisionAt(int k) => _collision[k];

    /// <summary>
    /// Counts every rebuild of any object's receivers: while it stands still, no object's receivers changed, so a pair
    /// found to have no stay hook on any of its objects still has none.
    /// </summary>
    public static int Changes { get; private set; }

    public void Rebuild(GameObject go)
    {
        Changes++;
        TriggerCount = 0;
        CollisionCount = 0;
        TriggerStayCount = 0;
        CollisionStayCount = 0;
        for (int i = 0; i < go.ComponentCount; i++)
        {
            if (go.ComponentAt(i) is not Behaviour b)
            {
                continue;
            }

            if (b.Hooks.HasTriggerHooks)
            {
                Append(ref _trigger, TriggerCount++, i);
                TriggerStayCount += b.Hooks.HasTriggerStay ? 1 : 0;
            }

            if (b.Hooks.HasCollisionHooks)
            {
                Append(ref _collision, CollisionCount++, i);
                CollisionStayCount += b.Hooks.HasCollisionStay ? 1 : 0;
            }
        }
    }

    private static void Append(ref int[] list, int at, int index)
    {
        if (at == list.Length)
        {
            System.Array.Resize(ref list, list.Length * 2);
        }

        list[at] = index;
    }
}
