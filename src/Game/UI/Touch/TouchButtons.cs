using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// The on-screen touch buttons: left and right at the bottom left, jump and take at the bottom right (drop in
/// take's place, shown instead of it while something is carried), each a virtual button of the input system
/// bound into the player set, so a finger on one feeds the same action as a pad. Held while any finger is inside;
/// disabled, reading as released, while the controls are faded below half or its own fader has hidden it.
/// Layout is in fractions of the window's height from its bottom corners so that it follows the window's size.
/// </summary>
public static class TouchButtons
{
    public const string LeftName = "TouchLeft";
    public const string RightName = "TouchRight";
    public const string JumpName = "TouchJump";
    public const string TakeName = "TouchTake";
    public const string DropName = "TouchDrop";

    private static readonly string[] Names = { LeftName, RightName, JumpName, TakeName, DropName };

    // Per button of Names: whether its fader shows it (true for buttons that no drawn control fades).
    private static readonly bool[] Shown = { true, true, true, true, true };

    /// <summary>A button's side as a fraction of the window's height, 0..1.</summary>
    public const float SizeOfHeight = 0.18f;

    /// <summary>Binds the four touch buttons into the player set, creating them once per input system.</summary>
    public static void Bind(InputDefaultControls controls, InputSystem input)
    {
        controls.Left.AddVirtualButton(Get(input, LeftName));
        controls.Right.AddVirtualButton(Get(input, RightName));
        controls.Jump.AddVirtualButton(Get(input, JumpName));
        controls.Take.AddVirtualButton(Get(input, TakeName));
        controls.Take.AddVirtualButton(Get(input, DropName));
    }

    /// <summary>
    /// A button's place: the window corner it is tied to (x 0 left, 1 right) and its centre's offset from that
    /// corner in fractions of the window's height (+x inwards, +y up).
    /// </summary>
    public static (float CornerX, Vector2 Offset) Place(string name)
    {
        float inner = SizeOfHeight * 0.75f;
        float outer = SizeOfHeight * 2f;
        return name switch
        {
            LeftName => (0f, new Vector2(inner, inner)),
            RightName => (0f, new Vector2(outer, inner)),
            TakeName or DropName => (1f, new Vector2(outer, inner)),
            _ => (1f, new Vector2(inner, inner)),
        };
    }

    /// <summary>Whether the button's fader shows it; a hidden one reads as released.</summary>
    public static void SetShown(string name, bool shown)
    {
        int i = System.Array.IndexOf(Names, name);
        if (i >= 0)
        {
            Shown[i] = shown;
        }
    }

    public static bool IsShown(string name)
    {
        int i = System.Array.IndexOf(Names, name);
        return i < 0 || Shown[i];
    }

    /// <summary>Every button shown again, as before any drawn control faded one.</summary>
    public static void Reset()
    {
        for (int i = 0; i < Shown.Length; i++)
        {
            Shown[i] = true;
        }
    }

    /// <summary>
    /// The centre of a button in window pixels (y down): left and right side by side at the bottom left, take
    /// (or drop) and jump at the bottom right (jump outermost).
    /// </summary>
    public static Vector2 Centre(string name, int width, int height)
    {
        (float cornerX, Vector2 offset) = Place(name);
        float x = offset.X * height;
        return new Vector2(cornerX > 0f ? width - x : x, height - (offset.Y * height));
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
        Press(input, DropName, width, height, alpha);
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
        button.Enabled = alpha >= 0.5f && IsShown(name);
    }

    private static VirtualButton Get(InputSystem input, string name) => input.FindVirtualButton(name) ?? input.CreateVirtualButton(name);
}
