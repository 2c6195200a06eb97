using Engine.Interface;

namespace Quenlow.Tarnwick;

/// <summary>
/// The places' prompts: where the way on is a control used at one spot (the lift's button, the oven's button, the
/// crossing's leash, the mill's sluice, the land cruiser's controls and fire taps, the steam button at the last
/// road's stone wall), a picture of that control with where to use it, asked for by level designers while the
/// character is at the spot (<see cref="UIControl"/>) and gone once it has been used there.
/// Unlike the first stretch's prompts, taking one away touches only that prompt, and a learned one asked for
/// again leaves whatever else is shown alone: a spot is passed again and again on the road. The full-tank notice
/// is the exception: it answers a press of the oven's button with a full tank each time, and goes once the tank
/// is no longer full or after <see cref="tankFullShownTime"/>.
/// </summary>
public partial class UIScreenUX
{
    /// <summary>Energy (0..100) from which the tank counts as full: the oven's burning adds nothing the column shows.</summary>
    public const float TankFullLevel = 99f;

    /// <summary>Seconds the full-tank notice stays fully shown when the tank stays full.</summary>
    public float tankFullShownTime = 6f;

    public bool learnedLift;
    public bool learnedOven;
    public bool learnedLeash;
    public bool learnedSluice;
    public bool learnedCabControls;
    public bool learnedFireTaps;
    public bool learnedSteamWall;

    private readonly Check _checkLift;
    private readonly Check _checkOven;
    private readonly Check _checkTankFull;
    private readonly Check _checkLeash;
    private readonly Check _checkSluice;
    private readonly Check _checkCabControls;
    private readonly Check _checkFireTaps;
    private readonly Check _checkSteamWall;
    private float _tankFullShown;

    /// <summary>The lift's prompt (jump into its button from its plate); learned once the lift rises.</summary>
    public void ShowHelpLift(bool state) => ShowSpot(state, learnedLift, Prompt.Lift, _checkLift, GetSprites()?.lift);

    /// <summary>The oven's prompt (jump into its button beside the platform); learned once the oven's process runs.</summary>
    public void ShowHelpOven(bool state) => ShowSpot(state, learnedOven, Prompt.Oven, _checkOven, GetSprites()?.oven);

    /// <summary>The crossing's prompt (take the front leash's hook from its drum); learned once the character holds a rope.</summary>
    public void ShowHelpLeash(bool state) => ShowSpot(state, learnedLeash, Prompt.Leash, _checkLeash, GetSprites()?.leash);

    /// <summary>The mill's prompt (walk into the sluice's stand and keep pushing); learned through <see cref="Learn"/>.</summary>
    public void ShowHelpSluice(bool state) => ShowSpot(state, learnedSluice, Prompt.Sluice, _checkSluice, GetSprites()?.sluice);

    /// <summary>The land cruiser's cab (a take press at its controls); learned through <see cref="Learn"/>.</summary>
    public void ShowHelpCabControls(bool state) => ShowSpot(state, learnedCabControls, Prompt.CabControls, _checkCabControls, GetSprites()?.cabControls);

    /// <summary>The land cruiser's fires (a take press under each water tap); learned through <see cref="Learn"/>.</summary>
    public void ShowHelpFireTaps(bool state) => ShowSpot(state, learnedFireTaps, Prompt.FireTaps, _checkFireTaps, GetSprites()?.fireTaps);

    /// <summary>The last road's stone wall (fill the boiler, then jump into the steam button); learned through <see cref="Learn"/>.</summary>
    public void ShowHelpSteamWall(bool state) => ShowSpot(state, learnedSteamWall, Prompt.SteamWall, _checkSteamWall, GetSprites()?.steamWall);

    /// <summary>The full-tank notice, asked for each time the oven's button is pressed with a full tank.</summary>
    public void ShowHelpTankFull(bool state)
    {
        // The press that brings the notice used the oven's button: the oven's prompt is learned with it.
        CheckOven();
        _tankFullShown = 0f;
        ShowSpot(state, false, Prompt.TankFull, _checkTankFull, GetSprites()?.tankFull);
    }

    /// <summary>Whether a prompt is asked for and not yet gone (waiting out its delay, fading in or shown).</summary>
    public bool IsAsking() => _promptRoutine != null;

    /// <summary>
    /// A place's control has done its work (the sluice is open, the cruiser walks): its prompt goes and does not come
    /// back. For the prompts whose use the screen cannot see for itself.
    /// </summary>
    public void Learn(Prompt prompt)
    {
        switch (prompt)
        {
            case Prompt.Lift:
                learnedLift = true;
                break;
            case Prompt.Oven:
                learnedOven = true;
                break;
            case Prompt.Leash:
                learnedLeash = true;
                break;
            case Prompt.Sluice:
                learnedSluice = true;
                break;
            case Prompt.CabControls:
                learnedCabControls = true;
                break;
            case Prompt.FireTaps:
                learnedFireTaps = true;
                break;
            case Prompt.SteamWall:
                learnedSteamWall = true;
                break;
        }
    }

    public bool CheckLift()
    {
        if (!learnedLift && API.Vehicle?.modules.lift is VehicleLift lift && (lift.state == VehicleLiftState.GoingUp || lift.state == VehicleLiftState.Up))
        {
            learnedLift = true;
        }

        return learnedLift;
    }

    public bool CheckOven()
    {
        if (!learnedOven && API.Vehicle?.modules.oven is VehicleOven oven && oven.IsProcessRunning())
        {
            learnedOven = true;
        }

        return learnedOven;
    }

    public bool CheckLeash()
    {
        if (!learnedLeash && API.Character != null && API.Character.GetRope() != null)
        {
            learnedLeash = true;
        }

        return learnedLeash;
    }

    public bool CheckSluice() => learnedSluice;

    public bool CheckCabControls() => learnedCabControls;

    public bool CheckFireTaps() => learnedFireTaps;

    public bool CheckSteamWall() => learnedSteamWall;

    /// <summary>The notice ends once the tank is no longer full, or once it has been fully shown long enough.</summary>
    public bool CheckTankFull()
    {
        VehicleMotor? motor = API.Vehicle?.modules.motor;
        if (motor == null || motor.GetEnergy().GetValue() < TankFullLevel)
        {
            return true;
        }

        if (Alpha() >= 1f)
        {
            _tankFullShown += Time.deltaTime;
        }

        return _tankFullShown >= tankFullShownTime;
    }

    private void ShowSpot(bool state, bool learned, Prompt prompt, Check check, GameObject? sprite)
    {
        if (state ? learned : _asked != prompt)
        {
            return;
        }

        Ask(state, prompt);
        ShowHelp(state, learned, check, sprite, 0.25f);
    }

    /// <summary>The panel is as large as the picture it shows, with the margins the first stretch's pictures have.</summary>
    private void FitPanel(GameObject? sprite)
    {
        RectTransform? holder = GetComponent<RectTransform>();
        RectTransform? picture = sprite != null ? sprite.GetComponent<RectTransform>() : null;
        if (holder == null || picture == null)
        {
            return;
        }

        holder.sizeDelta = new System.Numerics.Vector2(picture.sizeDelta.X + PanelMargin.X, picture.sizeDelta.Y + PanelMargin.Y);
    }

    /// <summary>The panel's size beyond its picture's, in layout units.</summary>
    private static readonly System.Numerics.Vector2 PanelMargin = new(60f, 30f);
}
