using System.Numerics;

namespace Engine.Interface;

/// <summary>
/// A control the player can select, by navigation (explicit up/down/left/right links, rewired at will) or by
/// the pointer, and act on with Submit and Cancel. The base of <see cref="ClickButton"/>, <see cref="Toggle"/>,
/// <see cref="Slider"/> and <see cref="Dropdown"/>, and usable on its own (a save-point entry, a settings row).
/// A selectable is interactable while <see cref="interactable"/> is set, it is enabled and active, and every
/// <see cref="CanvasGroup"/> above it allows interaction; navigation passes over one that is not.
/// Hooks, all called by the <see cref="EventSystem"/> during its Update: <see cref="OnSelect"/> and
/// <see cref="OnDeselect"/> when the selection changes; <see cref="OnMove"/> for a navigation step while
/// selected (true keeps the step, as a slider does with left and right); <see cref="OnSubmit"/>,
/// <see cref="OnCancel"/>; <see cref="OnPointerDown"/>, <see cref="OnDrag"/> and <see cref="OnPointerClick"/>
/// (press and release over it). The layout pass tints <see cref="targetGraphic"/> by the state. Never allocates.
/// </summary>
public class Selectable : Behaviour
{
    // Longest chain of non-interactable selectables a navigation step passes over, so that a loop of them ends.
    private const int MaxSkips = 64;

    private RectTransform? _rect;

    public Navigation navigation { get; set; } = Navigation.defaultNavigation;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The graphic tinted by the state; the object's own graphic unless set.</summary>
    public Graphic? targetGraphic { get; set; }

    public bool interactable { get; set; } = true;

    public SceneEvent onSelect { get; } = new();

    public SceneEvent onDeselect { get; } = new();

    /// <summary>Raised when Cancel reaches this selectable while it is selected.</summary>
    public SceneEvent onCancel { get; } = new();

    public RectTransform rectTransform => _rect ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The pointer is over the selectable (nothing in front of it).</summary>
    public bool isPointerInside { get; internal set; }

    /// <summary>The pointer went down on the selectable and has not been released.</summary>
    public bool isPointerDown { get; internal set; }

    public bool isSelected => EventSystem.current != null && ReferenceEquals(EventSystem.current.currentSelected, this);

    /// <summary>
    /// What the selectable shows. The pointer over it is no state of its own: moving onto it selects it, so one
    /// control at a time is lit, whether the keys or the pointer chose it.
    /// </summary>
    public SelectionState currentState =>
        !IsInteractable() ? SelectionState.Disabled
        : isPointerDown ? SelectionState.Pressed
        : isSelected ? SelectionState.Selected
        : SelectionState.Normal;

    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.AllowsInteraction(transform);

    /// <summary>Rewires one link and keeps the others.</summary>
    public void SetNavigation(MoveDirection direction, Selectable? target)
    {
        Navigation n = navigation;
        switch (direction)
        {
            case MoveDirection.Up:
                n.selectOnUp = target;
                break;
            case MoveDirection.Down:
                n.selectOnDown = target;
                break;
            case MoveDirection.Left:
                n.selectOnLeft = target;
                break;
            default:
                n.selectOnRight = target;
                break;
        }

        navigation = n;
    }

    /// <summary>
    /// Where a step in <paramref name="direction"/> leads: the linked selectable, or, while that one is not
    /// interactable, the one its own link in the same direction leads to; null when the chain ends first.
    /// </summary>
    public Selectable? FindSelectable(MoveDirection direction)
    {
        Selectable? next = navigation.Get(direction);
        for (int skips = 0; next != null && skips < MaxSkips; skips++)
        {
            if (next.IsInteractable())
            {
                return next;
            }

            next = next.navigation.Get(direction);
        }

        return null;
    }

    /// <summary>Makes this the current selection of the event system.</summary>
    public void Select() => EventSystem.current?.SetSelectedGameObject(gameObject);

    protected internal virtual void OnSelect() => onSelect.Invoke();

    protected internal virtual void OnDeselect() => onDeselect.Invoke();

    /// <summary>A navigation step while selected; true when the selectable used it itself.</summary>
    protected internal virtual bool OnMove(MoveDirection direction) => false;

    protected internal virtual void OnSubmit()
    {
    }

    protected internal virtual void OnCancel() => onCancel.Invoke();

    /// <summary>The pointer went down over the selectable at <paramref name="position"/> (window pixels).</summary>
    protected internal virtual void OnPointerDown(Vector2 position)
    {
    }

    /// <summary>The pointer moved while held after going down over the selectable.</summary>
    protected internal virtual void OnDrag(Vector2 position)
    {
    }

    /// <summary>The pointer was pressed and released over the selectable; submits by default.</summary>
    protected internal virtual void OnPointerClick(Vector2 position) => OnSubmit();

    protected override void Awake()
    {
        _ = rectTransform;
        targetGraphic ??= gameObject.GetComponent<Graphic>();
    }

    protected override void OnDisable()
    {
        isPointerInside = false;
        isPointerDown = false;
    }

    /// <summary>Tints the target graphic for the current state; called by the layout pass.</summary>
    internal void ApplyTint()
    {
        if (targetGraphic == null)
        {
            return;
        }

        ColorBlock c = colors;
        targetGraphic.stateTint = currentState switch
        {
            SelectionState.Disabled => c.disabledColor,
            SelectionState.Pressed => c.pressedColor,
            SelectionState.Selected => c.selectedColor,
            SelectionState.Highlighted => c.highlightedColor,
            _ => c.normalColor,
        };
    }
}
