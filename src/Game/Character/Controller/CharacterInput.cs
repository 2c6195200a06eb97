using System;

namespace Quenlow.SideScrollerCharacterController;

/// <summary>
/// The motor's input: a subclass maps real controls onto the four mappings. The input is sampled at most once
/// per rendered frame, by whichever comes first of the frame's physics steps and its update pass (the update
/// only while the time scale is above 0), so every step of a frame sees the same sample. Its passes run before
/// every default-ordered component's, so the motor and whatever else reads the sample (a lever the character
/// pushes) read the current frame's, wherever the components sit.
/// </summary>
[ExecutionOrder(-100)]
public abstract class CharacterInput : Behaviour
{
    /// <summary>Last sampled axes, −1..1.</summary>
    internal float horizontal;
    internal float vertical;

    /// <summary>The jump button is held (both set from the same sample).</summary>
    internal bool jump;
    internal bool jumpIsPressed;

    /// <summary>The current press has already produced a jump.</summary>
    internal bool jumpLock;

    /// <summary>Seconds the jump button has been held in the current press, counted in whole frames; 0 when released.</summary>
    internal float jumpForce;

    /// <summary>Frame number of the last sampling.</summary>
    internal int lastInput;

    /// <summary>Movement to that side is blocked (the player character's distance lock).</summary>
    internal bool lockHorizontalLeft;
    internal bool lockHorizontalRight;

    public abstract float GetHorizontalMapping();

    public abstract float GetVerticalMapping();

    public abstract bool JumpIsPressedMapping();

    public abstract bool JumpWasPressedMapping();

    /// <summary>The horizontal axis, 0 toward a locked side.</summary>
    public float GetHorizontal()
    {
        if ((horizontal < 0f && lockHorizontalLeft) || (horizontal > 0f && lockHorizontalRight))
        {
            return 0f;
        }

        return horizontal;
    }

    public float GetVertical() => vertical;

    public float GetJumpForce() => jumpForce;

    /// <summary>True once per press: the first call while the button is held locks the press.</summary>
    public bool GetJump()
    {
        if (jump)
        {
            if (jumpLock)
            {
                return false;
            }

            jumpLock = true;
            return true;
        }

        jumpLock = false;
        return false;
    }

    public void ResetJump()
    {
        jump = false;
        jumpLock = false;
        jumpForce = 0f;
    }

    public void SetLockHorizontalLeft(bool state) => lockHorizontalLeft = state;

    public void SetLockHorizontalRight(bool state) => lockHorizontalRight = state;

    protected sealed override void Update()
    {
        if (Time.timeScale > 0f)
        {
            Sample();
        }
    }

    protected sealed override void FixedUpdate() => Sample();

    // The scaled length of the frame being sampled, s, whichever pass samples it: the input is sampled once a frame,
    // so the held time grows by whole frames (a physics step's length would count a frame of 1/12 s as 0.02 s).
    private static float FrameSeconds() => MathF.Min(Time.unscaledDeltaTime, Time.maximumDeltaTime) * Time.timeScale;

    private void Sample()
    {
        if (lastInput >= Time.frameCount)
        {
            return;
        }

        horizontal = GetHorizontalMapping();
        vertical = GetVerticalMapping();
        jump = jumpIsPressed = JumpIsPressedMapping();
        jumpForce = jump ? jumpForce + FrameSeconds() : 0f;
        lastInput = Time.frameCount;
    }
}
