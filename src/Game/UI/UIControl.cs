namespace Quenlow.Tarnwick;

/// <summary>
/// Lets level designers ask for the help prompts from scene events (a trigger across the road, a lever's push):
/// each call goes to the prompt screen, the places' prompts too (the lift, the oven, the leash, the sluice, the
/// land cruiser's cab, the stone wall). The walk prompt also runs the touch controls' walk tutorial while they are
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

    public void ShowHelpLift(bool state) => API.UIManager?.uxScreen?.ShowHelpLift(state);

    public void ShowHelpOven(bool state) => API.UIManager?.uxScreen?.ShowHelpOven(state);

    public void ShowHelpTankFull(bool state) => API.UIManager?.uxScreen?.ShowHelpTankFull(state);

    public void ShowHelpLeash(bool state) => API.UIManager?.uxScreen?.ShowHelpLeash(state);

    public void ShowHelpSluice(bool state) => API.UIManager?.uxScreen?.ShowHelpSluice(state);

    public void ShowHelpCabControls(bool state) => API.UIManager?.uxScreen?.ShowHelpCabControls(state);

    public void ShowHelpFireTaps(bool state) => API.UIManager?.uxScreen?.ShowHelpFireTaps(state);

    public void ShowHelpSteamWall(bool state) => API.UIManager?.uxScreen?.ShowHelpSteamWall(state);

    /// <summary>Bound to what a place's control does (the sluice opening, the cruiser setting off): its prompt has done its work.</summary>
    public void Learn(UIScreenUX.Prompt prompt) => API.UIManager?.uxScreen?.Learn(prompt);
}
