namespace Engine.Input;

/// <summary>
/// One source of an action. Codes are enum values (<see cref="Key"/>, <see cref="GamepadButton"/>, ...);
/// pairs are negative then positive, quads are left, right, down, up.
/// </summary>
internal readonly struct InputBinding
{
    public InputBinding(InputBindingKind kind, int code)
        : this(kind, code, 0, 0, 0, null, null, null, null, null)
    {
    }

    public InputBinding(
        InputBindingKind kind,
        int code0,
        int code1,
        int code2,
        int code3,
        InputAction? action0,
        InputAction? action1,
        InputAction? action2,
        InputAction? action3,
        VirtualButton? virtualButton)
    {
        Kind = kind;
        Code0 = code0;
        Code1 = code1;
        Code2 = code2;
        Code3 = code3;
        Action0 = action0;
        Action1 = action1;
        Action2 = action2;
        Action3 = action3;
        VirtualButton = virtualButton;
    }

    public InputBindingKind Kind { get; }

    public int Code0 { get; }

    public int Code1 { get; }

    public int Code2 { get; }

    public int Code3 { get; }

    public InputAction? Action0 { get; }

    public InputAction? Action1 { get; }

    public InputAction? Action2 { get; }

    public InputAction? Action3 { get; }

    public VirtualButton? VirtualButton { get; }
}
