using System.Numerics;
using Engine;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The oven's walk-in button: the character walks into its trigger and holds the input toward it (<see
/// cref="Button.direction"/> Left or Right), or, for a button under a ceiling (Up), jumps into it from below, so
/// that walking underneath presses nothing; the cap slides in and <see cref="onPress"/> is raised once (the scene
/// wires it to the oven's start). Letting go of the input or walking out lets the cap
/// back out, and the next push presses again. A test, a debug key or a script presses it with <see cref="Press"/>.
/// </summary>
public sealed class OvenButton : ButtonPush
{
    /// <summary>The moving cap, slid from its first local position to <see cref="capEndPos"/>.</summary>
    public Transform? cap;
    public Vector3 capEndPos;
    public SceneEvent onPress = new();
    public Character? pusher;

    private Vector3 _capStartPos;
    private bool _pressed;
    private Routine? _travel;

    /// <summary>Pressed and not yet let out.</summary>
    public bool IsPressed() => _pressed;

    /// <summary>One press and release, as the character's push would make it.</summary>
    public void Press()
    {
        PressIn();
        PressOut();
    }

    public override void EnterAction()
    {
        pusher = FindPusher();
        isActive = pusher != null;
    }

    public override void ExitAction()
    {
        isActive = false;
        pusher = null;
    }

    protected override void Start()
    {
        if (cap != null)
        {
            _capStartPos = cap.localPosition;
        }
    }

    protected override void FixedUpdate()
    {
        bool pushing = isActive && IsPushedToward();
        if (pushing && !_pressed)
        {
            PressIn();
        }
        else if (!pushing && _pressed)
        {
            PressOut();
        }
    }

    private bool IsPushedToward()
    {
        // Reaching a ceiling button at all takes a jump: being inside is the push.
        return direction == TriggerPosition.Up || CheckPressureDirection(HorizontalInput());
    }

    private void PressIn()
    {
        _pressed = true;
        Slide(capEndPos, inTime, easeInCurve);
        onPress.Invoke();
    }

    private void PressOut()
    {
        _pressed = false;
        Slide(_capStartPos, outTime, easeOutCurve);
    }

    private void Slide(Vector3 to, float duration, AnimationCurve curve)
    {
        if (cap == null)
        {
            return;
        }

        StopRoutine(_travel);
        _travel = StartRoutine(Travel(cap, cap.localPosition, to, curve, duration));
    }
}
