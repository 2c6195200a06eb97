using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A named action of an <see cref="InputActionSet"/>: a button, a one-axis value or a two-axis vector,
/// fed by any number of bindings. Reads come from the device state <see cref="InputSystem.Update"/>
/// sampled this frame and the frame before, so <see cref="WasPressed"/> and <see cref="WasReleased"/>
/// are true for exactly one frame and every read of a frame agrees. Where several bindings give a value,
/// the one of largest magnitude wins. While the set is disabled every read is 0 or false.
/// Reads never allocate.
/// </summary>
public sealed class InputAction
{
    private readonly List<InputBinding> _bindings = new();
    private float _deadZone = 0.2f;
    private float _pressThreshold = 0.5f;

    internal InputAction(InputActionSet set, string name, InputActionKind kind)
    {
        Set = set;
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    public InputActionSet Set { get; }

    public InputActionKind Kind { get; }

    public int BindingCount => _bindings.Count;

    /// <summary>
    /// Pad axis values at or below this magnitude read as 0; the rest is rescaled to reach 1 at full tilt.
    /// Applies per axis for single axes and radially for sticks. 0 ≤ value &lt; 1; default 0.2.
    /// </summary>
    public float DeadZone
    {
        get => _deadZone;
        set
        {
            if (!(value >= 0f && value < 1f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A dead zone runs from 0 up to, not including, 1.");
            }

            _deadZone = value;
        }
    }

    /// <summary>The magnitude (0 &lt; value ≤ 1; default 0.5) at which an analog value counts as held.</summary>
    public float PressThreshold
    {
        get => _pressThreshold;
        set
        {
            if (!(value > 0f && value <= 1f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A press threshold runs from above 0 up to 1.");
            }

            _pressThreshold = value;
        }
    }

    /// <summary>Held this frame: the magnitude of the value reaches <see cref="PressThreshold"/>.</summary>
    public bool IsHeld => Set.Enabled && HeldAt(false);

    /// <summary>Became held this frame.</summary>
    public bool WasPressed => Set.Enabled && HeldAt(false) && !HeldAt(true);

    /// <summary>Stopped being held this frame.</summary>
    public bool WasReleased => Set.Enabled && !HeldAt(false) && HeldAt(true);

    /// <summary>A button's value 0..1, an axis's value −1..1, a two-axis action's vector length 0..1.</summary>
    public float Value
    {
        get
        {
            if (!Set.Enabled)
            {
                return 0f;
            }

            return Kind == InputActionKind.Axis2D ? VectorAt(false).Length() : ScalarAt(false);
        }
    }

    /// <summary>A two-axis action's vector (+x right, +y up, length at most 1); other kinds give (<see cref="Value"/>, 0).</summary>
    public Vector2 Vector => Set.Enabled ? VectorAt(false) : Vector2.Zero;

    public void AddKey(Key key)
    {
        RequireKind(InputActionKind.Button, "a key");
        _bindings.Add(new InputBinding(InputBindingKind.Key, CheckKey(key)));
    }

    public void AddMouseButton(MouseButton button)
    {
        RequireKind(InputActionKind.Button, "a mouse button");
        CheckDefined(button);
        _bindings.Add(new InputBinding(InputBindingKind.MouseButton, (int)button));
    }

    public void AddGamepadButton(GamepadButton button)
    {
        RequireKind(InputActionKind.Button, "a pad button");
        CheckDefined(button);
        _bindings.Add(new InputBinding(InputBindingKind.GamepadButton, (int)button));
    }

    /// <summary>One half of a pad axis as a button, for example the left stick pushed left.</summary>
    public void AddGamepadAxis(GamepadAxis axis, AxisDirection direction)
    {
        RequireKind(InputActionKind.Button, "a pad axis direction");
        CheckDefined(axis);
        CheckDefined(direction);
        int sign = direction == AxisDirection.Positive ? 1 : -1;
        _bindings.Add(new InputBinding(InputBindingKind.GamepadAxisHalf, (int)axis, sign, 0, 0, null, null, null, null, null));
    }

    public void AddVirtualButton(VirtualButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        RequireKind(InputActionKind.Button, "a virtual button");
        _bindings.Add(new InputBinding(InputBindingKind.Virtual, 0, 0, 0, 0, null, null, null, null, button));
    }

    /// <summary>A whole pad axis as a one-axis value.</summary>
    public void AddGamepadAxis(GamepadAxis axis)
    {
        RequireKind(InputActionKind.Axis, "a pad axis");
        CheckDefined(axis);
        _bindings.Add(new InputBinding(InputBindingKind.GamepadAxis, (int)axis));
    }

    /// <summary>Two keys as a one-axis value: −1 while only <paramref name="negative"/> is down, 1 while only <paramref name="positive"/> is.</summary>
    public void AddComposite(Key negative, Key positive)
    {
        RequireKind(InputActionKind.Axis, "a key pair");
        _bindings.Add(new InputBinding(InputBindingKind.KeyPair, CheckKey(negative), CheckKey(positive), 0, 0, null, null, null, null, null));
    }

    /// <summary>Two button actions of the same set as a one-axis value: the positive one's value minus the negative one's.</summary>
    public void AddComposite(InputAction negative, InputAction positive)
    {
        RequireKind(InputActionKind.Axis, "an action pair");
        CheckPart(negative);
        CheckPart(positive);
        _bindings.Add(new InputBinding(InputBindingKind.ActionPair, 0, 0, 0, 0, negative, positive, null, null, null));
    }

    public void AddGamepadStick(GamepadStick stick)
    {
        RequireKind(InputActionKind.Axis2D, "a stick");
        CheckDefined(stick);
        _bindings.Add(new InputBinding(InputBindingKind.GamepadStick, (int)stick));
    }

    /// <summary>Four keys as a vector; two keys held at once give a diagonal of length 1.</summary>
    public void AddComposite(Key left, Key right, Key down, Key up)
    {
        RequireKind(InputActionKind.Axis2D, "four keys");
        _bindings.Add(new InputBinding(InputBindingKind.KeyQuad, CheckKey(left), CheckKey(right), CheckKey(down), CheckKey(up), null, null, null, null, null));
    }

    /// <summary>Four button actions of the same set as a vector: x = right − left, y = up − down, length at most 1.</summary>
    public void AddComposite(InputAction left, InputAction right, InputAction down, InputAction up)
    {
        RequireKind(InputActionKind.Axis2D, "four actions");
        CheckPart(left);
        CheckPart(right);
        CheckPart(down);
        CheckPart(up);
        _bindings.Add(new InputBinding(InputBindingKind.ActionQuad, 0, 0, 0, 0, left, right, down, up, null));
    }

    public void ClearBindings() => _bindings.Clear();

    public override string ToString() => Set.Name + "/" + Name;

    /// <summary>The value of a button or one-axis action, whether or not the set is enabled (composites read their parts with it).</summary>
    internal float ScalarAt(bool previous)
    {
        float best = 0f;
        for (int i = 0; i < _bindings.Count; i++)
        {
            float value = ReadScalar(_bindings[i], previous);
            if (MathF.Abs(value) > MathF.Abs(best))
            {
                best = value;
            }
        }

        return best;
    }

    private Vector2 VectorAt(bool previous)
    {
        if (Kind != InputActionKind.Axis2D)
        {
            return new Vector2(ScalarAt(previous), 0f);
        }

        Vector2 best = Vector2.Zero;
        float bestLengthSquared = 0f;
        for (int i = 0; i < _bindings.Count; i++)
        {
            Vector2 value = ReadVector(_bindings[i], previous);
            float lengthSquared = value.LengthSquared();
            if (lengthSquared > bestLengthSquared)
            {
                best = value;
                bestLengthSquared = lengthSquared;
            }
        }

        return best;
    }

    private bool HeldAt(bool previous)
    {
        float magnitude = Kind == InputActionKind.Axis2D ? VectorAt(previous).Length() : MathF.Abs(ScalarAt(previous));
        return magnitude >= _pressThreshold;
    }

    private float ReadScalar(in InputBinding binding, bool previous)
    {
        InputSystem input = Set.Input;
        switch (binding.Kind)
        {
            case InputBindingKind.Key:
                return input.Keyboard.ReadButton(binding.Code0, previous) ? 1f : 0f;
            case InputBindingKind.MouseButton:
                return input.Mouse.ReadButton(binding.Code0, previous) ? 1f : 0f;
            case InputBindingKind.Virtual:
                return (previous ? binding.VirtualButton!.Previous : binding.VirtualButton!.Current) ? 1f : 0f;
            case InputBindingKind.KeyPair:
                return KeyValue(binding.Code1, previous) - KeyValue(binding.Code0, previous);
            case InputBindingKind.ActionPair:
                return Math.Clamp(binding.Action1!.ScalarAt(previous) - binding.Action0!.ScalarAt(previous), -1f, 1f);
        }

        float best = 0f;
        List<InputDevice> pads = previous ? input.PreviousGamepads : input.AttachedGamepads;
        InputDevice? only = Set.Gamepad;
        for (int i = 0; i < pads.Count; i++)
        {
            InputDevice pad = pads[i];
            if (only != null && pad != only)
            {
                continue;
            }

            float value = binding.Kind switch
            {
                InputBindingKind.GamepadButton => pad.ReadButton(binding.Code0, previous) ? 1f : 0f,
                InputBindingKind.GamepadAxisHalf => MathF.Max(0f, ApplyDeadZone(pad.ReadAxis(binding.Code0, previous) * binding.Code1)),
                _ => ApplyDeadZone(pad.ReadAxis(binding.Code0, previous)),
            };
            if (MathF.Abs(value) > MathF.Abs(best))
            {
                best = value;
            }
        }

        return best;
    }

    private Vector2 ReadVector(in InputBinding binding, bool previous)
    {
        switch (binding.Kind)
        {
            case InputBindingKind.KeyQuad:
                return LimitLength(new Vector2(
                    KeyValue(binding.Code1, previous) - KeyValue(binding.Code0, previous),
                    KeyValue(binding.Code3, previous) - KeyValue(binding.Code2, previous)));
            case InputBindingKind.ActionQuad:
                return LimitLength(new Vector2(
                    binding.Action1!.ScalarAt(previous) - binding.Action0!.ScalarAt(previous),
                    binding.Action3!.ScalarAt(previous) - binding.Action2!.ScalarAt(previous)));
        }

        Vector2 best = Vector2.Zero;
        float bestLengthSquared = 0f;
        List<InputDevice> pads = previous ? Set.Input.PreviousGamepads : Set.Input.AttachedGamepads;
        InputDevice? only = Set.Gamepad;
        int axisX = binding.Code0 == (int)GamepadStick.Left ? (int)GamepadAxis.LeftStickX : (int)GamepadAxis.RightStickX;
        for (int i = 0; i < pads.Count; i++)
        {
            InputDevice pad = pads[i];
            if (only != null && pad != only)
            {
                continue;
            }

            Vector2 value = ApplyRadialDeadZone(new Vector2(pad.ReadAxis(axisX, previous), pad.ReadAxis(axisX + 1, previous)));
            float lengthSquared = value.LengthSquared();
            if (lengthSquared > bestLengthSquared)
            {
                best = value;
                bestLengthSquared = lengthSquared;
            }
        }

        return best;
    }

    private float KeyValue(int key, bool previous) => Set.Input.Keyboard.ReadButton(key, previous) ? 1f : 0f;

    private float ApplyDeadZone(float value)
    {
        float magnitude = MathF.Abs(value);
        if (!(magnitude > _deadZone))
        {
            return 0f;
        }

        return MathF.CopySign(MathF.Min(1f, (magnitude - _deadZone) / (1f - _deadZone)), value);
    }

    private Vector2 ApplyRadialDeadZone(Vector2 value)
    {
        float length = value.Length();
        if (!(length > _deadZone))
        {
            return Vector2.Zero;
        }

        float scaled = MathF.Min(1f, (length - _deadZone) / (1f - _deadZone));
        return value * (scaled / length);
    }

    private static Vector2 LimitLength(Vector2 value)
    {
        float lengthSquared = value.LengthSquared();
        return lengthSquared > 1f ? value / MathF.Sqrt(lengthSquared) : value;
    }

    private void RequireKind(InputActionKind kind, string what)
    {
        if (Kind != kind)
        {
            throw new InvalidOperationException(
                "Cannot bind " + what + " to " + ToString() + ", which is a " + Kind + " action; " + what + " needs a " + kind + " action.");
        }
    }

    private void CheckPart(InputAction part)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (part.Set != Set)
        {
            throw new ArgumentException(part + " belongs to another set than " + this + ".", nameof(part));
        }

        if (part.Kind != InputActionKind.Button)
        {
            throw new ArgumentException(part + " is not a button action; composites are made of buttons.", nameof(part));
        }
    }

    private static int CheckKey(Key key)
    {
        if (key == Key.None || !Enum.IsDefined(key))
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key that can be bound.");
        }

        return (int)key;
    }

    private static void CheckDefined<T>(T value)
        where T : struct, Enum
    {
        if (!Enum.IsDefined(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "Not a defined " + typeof(T).Name + ".");
        }
    }
}
