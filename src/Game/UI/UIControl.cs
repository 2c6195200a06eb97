namespace Quenlow.Tarnwick;

/// <summary>
/// Lets level designers ask for the help prompts from scene events (a trigger across the road, a lever's push):
/// each call goes to the prompt screen. The touch controls' walk tutorial belongs to phones; the desktop has none.
/// </summary>
public sealed class UIControl : Behaviour
{
    public void ShowHelpWalk(bool state) => API.UIManager?.uxScreen?.ShowHelpWalk(state);

    public void ShowHelpJump(bool state) => API.UIManager?.uxScreen?.ShowHelpJump(state);

    public void ShowHelpInteract(bool state) => API.UIManager?.uxScreen?.ShowHelpInteract(state);

    public void ShowHelpZoomIn(bool state) => API.UIManager?.uxScreen?.ShowHelpZoomIn(state);
}
