namespace Quenlow.Tarnwick;

/// <summary>
/// One of the game's three action sets (player, menu, locked): the same fourteen actions in each, bound by
/// <see cref="InputHandler"/>. The axes are made of the four direction buttons, so an axis reads exactly
/// what its buttons are bound to and stays 0 in a set whose direction buttons have no bindings.
/// </summary>
public sealed class InputDefaultControls
{
    public readonly InputAction Left;
    public readonly InputAction Right;
    public readonly InputAction Up;
    public readonly InputAction Down;
    public readonly InputAction Jump;
    public readonly InputAction ZoomIn;
    public readonly InputAction ZoomOut;

    /// <summary>−1 (Down) .. 1 (Up).</summary>
    public readonly InputAction Vertical;

    /// <summary>−1 (Left) .. 1 (Right).</summary>
    public readonly InputAction Horizontal;
    public readonly InputAction Take;
    public readonly InputAction Pause;

    /// <summary>x from Left and Right, y from Down and Up; length at most 1.</summary>
    public readonly InputAction Move;
    public readonly InputAction Submit;
    public readonly InputAction Cancel;

    public InputDefaultControls(string name, InputSystem input)
    {
        Set = new InputActionSet(name, input);
        Left = Set.AddButton("Left");
        Right = Set.AddButton("Right");
        Up = Set.AddButton("Up");
        Down = Set.AddButton("Down");
        Move = Set.AddAxis2D("Move");
        Move.AddComposite(Left, Right, Down, Up);
        Vertical = Set.AddAxis("Vertical");
        Vertical.AddComposite(Down, Up);
        Horizontal = Set.AddAxis("Horizontal");
        Horizontal.AddComposite(Left, Right);
        Jump = Set.AddButton("Jump");
        Take = Set.AddButton("Take");
        ZoomIn = Set.AddButton("ZoomIn");
        ZoomOut = Set.AddButton("ZoomOut");
        Pause = Set.AddButton("Pause");
        Submit = Set.AddButton("Submit");
        Cancel = Set.AddButton("Cancel");
    }

    /// <summary>The engine's action set holding the actions, in creation order.</summary>
    public InputActionSet Set { get; }

    public override string ToString() => Set.Name;
}
