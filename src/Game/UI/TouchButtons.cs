using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// The on-screen touch buttons: left and right at the bottom left, jump and take at the bottom right, each a
/// virtual button of the input system bound into the player set, so a finger on one feeds the same action as a
/// pad. Held while any finger is inside; a button whose alpha is below 0.5 is disabled and reads as released.
/// Layout is in window fractions so that it follows the window's size.
/// </summary>
public static class TouchButtons
{
    public const string LeftName = "TouchLeft";
    public const string RightName = "TouchRight";
    public const string JumpName = "TouchJump";
    public const string TakeName = "TouchTake";

    /// <summary>A button's side as a fraction of the window's height, 0..1.</summary>
    public const float SizeOfHeight = 0.18f;

    /// <summary>Binds the four touch buttons into the player set, creating them once per input system.</summary>
    public static void Bind(InputDefaultControls controls, InputSystem input)
    {
        controls.Left.AddVirtualButton(Get(input, LeftName));
        controls.Right.AddVirtualButton(Get(input, RightName));
        controls.Jump.AddVirtualButton(Get(input, JumpName));
        controls.Take.AddVirtualButton(Get(input, TakeName));
    }

    /// <summary>
    /// The centre of a button in window pixels: left and right side by side at the bottom left, take and jump
    /// at the bottom right (jump outermost).
    /// </summary>
    public static Vector2 Centre(string name, int width, int height)
    {
        float size = SizeOfHeight * height;
        float y = height - (size * 0.75f);
        float x = name switch
        {
            LeftName => size * 0.75f,
            RightName => size * 2f,
            TakeName => width - (size * 2f),
            _ => width - (size * 0.75f),
        };
        return new Vector2(x, y);
    }

    /// <summary>
    /// Holds each button while a finger of this frame is within it, and enables it only while
    /// <paramref name="alpha"/> (the controls' alpha, 0..1) is at least 0.5.
    /// </summary>
    public static void Update(InputSystem input, int width, int height, float alpha)
    {
        Press(input, LeftName, width, height, alpha);
        Press(input, RightName, width, height, alpha);
        Press(input, JumpName, width, height, alpha);
        Press(input, TakeName, width, height, alpha);
    }

    private static void Press(InputSystem input, string name, int width, int height, float alpha)
    {
        VirtualButton? button = input.FindVirtualButton(name);
        if (button == null)
        {
            return;
        }

        Vector2 centre = Centre(name, width, height);
        float half = SizeOfHeight * height * 0.5f;
        bool held = false;
        for (int i = 0; i < input.TouchCount && !held; i++)
        {
            Vector2 d = input.GetTouch(i).Position - centre;
            held = System.MathF.Abs(d.X) <= half && System.MathF.Abs(d.Y) <= half;
        }

        button.Held = held;
        button.Enabled = alpha >= 0.5f;
    }

    private static VirtualButton Get(InputSystem input, string name) => input.FindVirtualButton(name) ?? input.CreateVirtualButton(name);
}
