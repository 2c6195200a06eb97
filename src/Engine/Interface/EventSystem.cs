using System.Numerics;
using Engine.Input;

namespace Engine.Interface;

/// <summary>
/// The interface's input: holds the current selection and sends it navigation steps, Submit and Cancel,
/// and sends the pointer's hover, press, drag and click to the selectable under it. One is
/// <see cref="current"/> while enabled (the last enabled wins).
/// <para>
/// When it runs: in its Update it first lays the canvases out (<see cref="InterfaceSystem.Layout"/>), then
/// handles the pointer (the pointer moved onto a selectable selects it, so that pointer and keys move one
/// selection; a press selects the one under it; a release over the one pressed clicks it; the wheel scrolls the
/// <see cref="ScrollRect"/> under it), then a navigation step (on the
/// press of a direction, repeated after <see cref="repeatDelay"/> every <see cref="repeatInterval"/> while held,
/// in real time so that it works while the game is paused), then Submit, then Cancel. With nothing selected,
/// a step selects <see cref="firstSelectedGameObject"/>. The same steps can be sent from code
/// (<see cref="Navigate"/>, <see cref="Submit"/>, <see cref="Cancel"/>). Never allocates. A pointer resting over a
/// layout that kept its rectangles is not tested against them again: the last answer stands.
/// </para>
/// </summary>
public sealed class EventSystem : Behaviour
{
    private static EventSystem? _current;
    private GameObject? _selectedObject;
    private Selectable? _selected;
    private Selectable? _hovered;
    private Selectable? _pressed;
    private bool _pointerWasHeld;
    private Vector2 _lastPointer = new(float.NaN, float.NaN);
    private InputAction? _up;
    private InputAction? _down;
    private InputAction? _left;
    private InputAction? _right;
    private InputAction? _submit;
    private InputAction? _cancel;
    private MoveDirection _heldDirection;
    private bool _directionHeld;
    private float _repeatTimer;
    private HitCache _hit;

    public static EventSystem? current
    {
        get => _current;
        internal set
        {
            if (!ReferenceEquals(_current, value))
            {
                _current = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    /// <summary>Selected by the first navigation step while nothing is selected.</summary>
    public GameObject? firstSelectedGameObject { get; set; }

    public GameObject? currentSelectedGameObject => _selectedObject;

    /// <summary>The selectable of <see cref="currentSelectedGameObject"/>, if it has one.</summary>
    public Selectable? currentSelected => _selected;

    /// <summary>The selectable under the pointer, as of the last Update.</summary>
    public Selectable? hovered => _hovered;

    /// <summary>Whether the pointer (mouse or finger) drives the interface.</summary>
    public bool pointerEnabled { get; set; } = true;

    /// <summary>Whether the bound actions drive navigation, Submit and Cancel.</summary>
    public bool sendNavigationEvents { get; set; } = true;

    /// <summary>Seconds a direction is held before it repeats (real time).</summary>
    public float repeatDelay { get; set; } = 0.5f;

    /// <summary>Seconds between repeated steps while a direction stays held (real time).</summary>
    public float repeatInterval { get; set; } = 0.1f;

    /// <summary>The button actions that step up, down, left and right, submit and cancel; null leaves one unbound.</summary>
    public void SetActions(InputAction? up, InputAction? down, InputAction? left, InputAction? right, InputAction? submit, InputAction? cancel)
    {
        _up = up;
        _down = down;
        _left = left;
        _right = right;
        _submit = submit;
        _cancel = cancel;
        _directionHeld = false;
    }

    /// <summary>Makes <paramref name="selected"/> the selection (null: none); the old one hears OnDeselect first, then the new one OnSelect.</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        if (ReferenceEquals(selected, _selectedObject))
        {
            return;
        }

        Selectable? old = _selected;
        InterfaceSystem.NoteChange();
        _selectedObject = selected;
        _selected = selected?.GetComponent<Selectable>();
        old?.OnDeselect();
        _selected?.OnSelect();
    }

    /// <summary>One navigation step from the selection.</summary>
    public void Navigate(MoveDirection direction)
    {
        Selectable? from = _selected;
        if (from == null || !from.isActiveAndEnabled)
        {
            Selectable? first = firstSelectedGameObject?.GetComponent<Selectable>();
            if (first != null && first.IsInteractable())
            {
                SetSelectedGameObject(first.gameObject);
            }

            return;
        }

        if (from.OnMove(direction))
        {
            return;
        }

        Selectable? next = from.FindSelectable(direction);
        if (next != null)
        {
            SetSelectedGameObject(next.gameObject);
        }
    }

    /// <summary>Sends Submit to the selection while it is interactable.</summary>
    public void Submit()
    {
        if (_selected != null && _selected.IsInteractable())
        {
            _selected.OnSubmit();
        }
    }

    /// <summary>Sends Cancel to the selection while it is enabled and active.</summary>
    public void Cancel()
    {
        if (_selected != null && _selected.isActiveAndEnabled)
        {
            _selected.OnCancel();
        }
    }

    protected override void OnEnable() => current = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(current, this))
        {
            current = null;
        }

        SetHovered(null);
        if (_pressed != null)
        {
            _pressed.isPointerDown = false;
            _pressed = null;
        }
    }

    protected override void Update()
    {
        InterfaceSystem.Layout(Camera.ScreenWidth, Camera.ScreenHeight);
        InputSystem? input = InputSystem.Current;
        if (input != null && pointerEnabled)
        {
            HandlePointer(input);
        }

        if (sendNavigationEvents)
        {
            HandleNavigation();
            if (_submit != null && _submit.WasPressed)
            {
                Submit();
            }

            if (_cancel != null && _cancel.WasPressed)
            {
                Cancel();
            }
        }
    }

    private void HandlePointer(InputSystem input)
    {
        Vector2 position = input.PointerPosition;
        bool held = input.PointerHeld;
        bool pressed = held && !_pointerWasHeld;
        bool released = !held && _pointerWasHeld;
        _pointerWasHeld = held;

        Selectable? over = InterfaceSystem.HitTestAgain(position, ref _hit, out RectTransform? hitRect);
        if (over != null && !over.IsInteractable())
        {
            over = null;
        }

        SetHovered(over);

        // Only a moving pointer takes the selection: one resting over a button leaves the keys their way.
        if (over != null && !held && position != _lastPointer)
        {
            SetSelectedGameObject(over.gameObject);
        }

        if (pressed)
        {
            Dropdown? open = InterfaceSystem.OpenDropdown;
            if (open != null && !ReferenceEquals(open, over))
            {
                open.Hide();
            }

            _pressed = over;
            if (over != null)
            {
                over.isPointerDown = true;
                SetSelectedGameObject(over.gameObject);
                over.OnPointerDown(position);
            }
        }
        else if (held && _pressed != null && position != _lastPointer)
        {
            _pressed.OnDrag(position);
        }

        if (released && _pressed != null)
        {
            Selectable clicked = _pressed;
            _pressed = null;
            clicked.isPointerDown = false;
            if (ReferenceEquals(clicked, over))
            {
                clicked.OnPointerClick(position);
            }
        }

        _lastPointer = position;
        float wheel = input.MouseWheel;
        if (wheel != 0f && hitRect != null)
        {
            hitRect.gameObject.GetComponentInParent<ScrollRect>()?.ScrollBy(wheel);
        }
    }

    private void SetHovered(Selectable? over)
    {
        if (ReferenceEquals(over, _hovered))
        {
            return;
        }

        if (_hovered != null)
        {
            _hovered.isPointerInside = false;
        }

        _hovered = over;
        if (over != null)
        {
            over.isPointerInside = true;
        }
    }

    private void HandleNavigation()
    {
        bool any = ReadDirection(out MoveDirection direction, out bool pressedNow);
        if (!any)
        {
            _directionHeld = false;
            return;
        }

        if (pressedNow || !_directionHeld || direction != _heldDirection)
        {
            _heldDirection = direction;
            _directionHeld = true;
            _repeatTimer = repeatDelay;
            Navigate(direction);
            return;
        }

        _repeatTimer -= Time.unscaledDeltaTime;
        if (_repeatTimer <= 0f)
        {
            _repeatTimer += repeatInterval > 0f ? repeatInterval : repeatDelay;
            Navigate(direction);
        }
    }

    /// <summary>The direction held (a fresh press first, in the order up, down, left, right).</summary>
    private bool ReadDirection(out MoveDirection direction, out bool pressedNow)
    {
        pressedNow = true;
        if (Pressed(_up)) { direction = MoveDirection.Up; return true; }
        if (Pressed(_down)) { direction = MoveDirection.Down; return true; }
        if (Pressed(_left)) { direction = MoveDirection.Left; return true; }
        if (Pressed(_right)) { direction = MoveDirection.Right; return true; }
        pressedNow = false;
        if (_directionHeld && Held(_heldDirection)) { direction = _heldDirection; return true; }
        if (Held(MoveDirection.Up)) { direction = MoveDirection.Up; return true; }
        if (Held(MoveDirection.Down)) { direction = MoveDirection.Down; return true; }
        if (Held(MoveDirection.Left)) { direction = MoveDirection.Left; return true; }
        if (Held(MoveDirection.Right)) { direction = MoveDirection.Right; return true; }
        direction = MoveDirection.Up;
        return false;
    }

    private bool Held(MoveDirection direction) => direction switch
    {
        MoveDirection.Up => _up != null && _up.IsHeld,
        MoveDirection.Down => _down != null && _down.IsHeld,
        MoveDirection.Left => _left != null && _left.IsHeld,
        _ => _right != null && _right.IsHeld,
    };

    private static bool Pressed(InputAction? action) => action != null && action.WasPressed;
}
