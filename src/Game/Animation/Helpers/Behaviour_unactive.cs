/// <summary>
/// An animator-state behaviour that switches a child of the animator's object off once its state is past 95 % of
/// its length, on every update after that (also when a looping state passes it again). An empty or missing child
/// name does nothing.
/// </summary>
public sealed class Behaviour_unactive : StateMachineBehaviour
{
    /// <summary>Share of the state's length after which the child goes off.</summary>
    private const float Late = 0.95f;

    public string m_childName = string.Empty;

    public override void OnStateUpdate(Animator animator, AnimatorState state, float normalizedTime)
    {
        if (normalizedTime <= Late || string.IsNullOrEmpty(m_childName))
        {
            return;
        }

        Transform? child = FindPath(animator.transform, m_childName);
        if (child != null && child.gameObject.activeSelf)
        {
            child.gameObject.SetActive(false);
        }
    }

    // A path of child names separated by '/', walked without splitting the text.
    private static Transform? FindPath(Transform root, string path)
    {
        Transform? current = root;
        int start = 0;
        while (current != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            Transform? next = null;
            for (int i = 0; i < current.childCount; i++)
            {
                Transform c = current.GetChild(i);
                if (string.CompareOrdinal(c.name, 0, path, start, end - start) == 0 && c.name.Length == end - start)
                {
                    next = c;
                    break;
                }
            }

            current = next;
            if (slash < 0)
            {
                return current;
            }

            start = slash + 1;
        }

        return null;
    }
}
