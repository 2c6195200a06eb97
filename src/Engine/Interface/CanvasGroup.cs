namespace Engine.Interface;

/// <summary>
/// Alpha, interaction and pointer blocking for an object and everything below it. Groups multiply down the
/// hierarchy (alpha) or must all allow (interactable, blocksRaycasts), up to a group with
/// <see cref="ignoreParentGroups"/>. Plain data, read by the layout pass and the event system; never allocates.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    /// <summary>0 (invisible) to 1; values outside are clamped.</summary>
    public float alpha
    {
        get => _alpha;
        set
        {
            float clamped = value < 0f ? 0f : value > 1f ? 1f : value;
            if (InterfaceSystem.Differs(_alpha, clamped))
            {
                _alpha = clamped;
                InterfaceSystem.NoteChange();
            }
        }
    }

    /// <summary>Whether the selectables below can be selected, navigated to, clicked or submitted.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>Whether the graphics below catch the pointer (false lets clicks pass to what is behind).</summary>
    public bool blocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            if (_blocksRaycasts != value)
            {
                _blocksRaycasts = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    /// <summary>Start afresh here: the groups above do not count for this object and its children.</summary>
    public bool ignoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups != value)
            {
                _ignoreParentGroups = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    /// <summary>Whether every group from <paramref name="start"/> up (to the first that ignores its parents) allows interaction.</summary>
    public static bool AllowsInteraction(Transform start)
    {
        for (Transform? t = start; t != null; t = t.parent)
        {
            CanvasGroup? group = t.gameObject.GetComponent<CanvasGroup>();
            if (group == null)
            {
                continue;
            }

            if (!group.interactable)
            {
                return false;
            }

            if (group.ignoreParentGroups)
            {
                return true;
            }
        }

        return true;
    }
}
