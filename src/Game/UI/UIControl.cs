namespace Quenlow.Tarnwick;

/// <summary>
/// Lets level designers ask for the help prompts from scene events (a trigger across the road, a lever's push):
/// each call goes to the prompt screen. The walk prompt also runs the touch controls' walk tutorial while they are
/// in use.
/// </summary>
public sealed class UIControl : Behaviour
{
    public void ShowHelpWalk(bool state)
    {
        API.UIManager?.uxScreen?.ShowHelpWalk(state);
        if (TouchController.Enabled)
        {
            TouchController.TutoWalk(state);
        }
    }

    public void ShowHelpJump(bool state) => API.UIManager?.uxScreen?.ShowHelpJump(state);

    public void ShowHelpInteract(bool state) => API.UIManager?.uxScreen?.ShowHelpInteract(state);

    public void ShowHelpZoomIn(bool state) => API.UIManager?.uxScreen?.ShowHelpZoomIn(state);
}
