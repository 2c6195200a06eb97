using System;
using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Where the places' help prompts come up, wired as a level designer wires them: an interface control beside a
/// spot that watches what a player would see, its arrival bound to the control's prompt and its leaving to taking
/// the prompt away. Aboard the vehicle: the oven's button while an item waits on the platform, and the full-tank
/// notice when the button is pressed with an item on the platform and a full tank. At the land cruiser's weight and in the crossing's ford
/// (with the leash's hook in hand): the lift's button. In the land cruiser's cab: its controls while it waits, its
/// fire taps while it burns. In the crossing's ford: the leash's hook. At the mill's shut gate: the sluice's stand
/// behind the vehicle. Aboard at the last road's stone wall: the steam button. Each prompt goes once its control has been used there.
/// </summary>
public static class HelpPromptSpots
{
    /// <summary>Speed in km/h under which the vehicle counts as standing.</summary>
    public const float StandingSpeed = 1f;

    /// <summary>How far behind the land cruiser's weight the vehicle's front body may stand for the lift's prompt, m (the front body is 10 m long).</summary>
    public const float WeightReach = 30f;

    /// <summary>How far behind the mill's gate the vehicle's front body may stand for the sluice's prompt, m.</summary>
    public const float GateReach = 30f;

    /// <summary>Where the character counts as by the oven, in the front body's x: from its back end over the platform to the oven's button, short of the lift's plate.</summary>
    public static readonly float OvenNearFrom = -VehicleTemplate.FrontSize.X * 0.5f;
    public const float OvenNearTo = VehicleCabinTemplate.LiftX - (VehicleCabinTemplate.LiftWidth * 0.5f);

    public static void Vehicle(GameObject frontObject, VehicleOven oven, ButtonPushGeneric ovenButton)
    {
        ArgumentNullException.ThrowIfNull(oven);
        ArgumentNullException.ThrowIfNull(ovenButton);
        UIControl control = Spot(frontObject.transform, "Help Oven", () => ItemWaitsInOven(oven, frontObject.transform), out HelpPromptSpot spot);
        spot.onArrive.AddWiredListener(() => control.ShowHelpOven(true));
        spot.onLeave.AddWiredListener(() => control.ShowHelpOven(false));
        // Only a press that feeds the oven hears of the full tank: one with nothing on the platform says nothing.
        ovenButton.onPushEvent.AddWiredListener(() =>
        {
            if (TankFull() && oven.inOvenObjects.Count > 0)
            {
                control.ShowHelpTankFull(true);
            }
        });
    }

    public static void LandCruiser(WorldSection section, LandCruiserWalk walk)
    {
        ArgumentNullException.ThrowIfNull(section);
        ArgumentNullException.ThrowIfNull(walk);
        float weight = section.Start + LandCruiserMachine.WeightX;
        UIControl lift = Spot(null, "Help Lift Land Cruiser", () => walk.CurrentStage == LandCruiserWalk.Stage.Waiting && VehicleStandsIn(weight - WeightReach, weight) && Aboard(), out HelpPromptSpot spot);
        spot.onArrive.AddWiredListener(() => lift.ShowHelpLift(true));
        spot.onLeave.AddWiredListener(() => lift.ShowHelpLift(false));

        Transform deck = walk.transform;
        UIControl controls = Spot(null, "Help Cab Controls Land Cruiser", () => walk.CurrentStage == LandCruiserWalk.Stage.Waiting && InCab(deck), out HelpPromptSpot controlsSpot);
        controlsSpot.onArrive.AddWiredListener(() => controls.ShowHelpCabControls(true));
        controlsSpot.onLeave.AddWiredListener(() => controls.ShowHelpCabControls(false));
        walk.onWalk.AddWiredListener(() => controls.Learn(UIScreenUX.Prompt.CabControls));

        UIControl taps = Spot(null, "Help Fire Taps Land Cruiser", () => walk.CurrentStage == LandCruiserWalk.Stage.Burning && InCab(deck), out HelpPromptSpot tapsSpot);
        tapsSpot.onArrive.AddWiredListener(() => taps.ShowHelpFireTaps(true));
        tapsSpot.onLeave.AddWiredListener(() => taps.ShowHelpFireTaps(false));
        walk.onWalkAgain.AddWiredListener(() => taps.Learn(UIScreenUX.Prompt.FireTaps));
    }

    /// <summary>The character stands in the land cruiser's cab, on its floor between its end walls.</summary>
    public static bool InCab(Transform deck)
    {
        if (API.Character == null)
        {
            return false;
        }

        Vector3 p = deck.InverseTransformPoint(API.Character.transform.position);
        return MathF.Abs(p.X) < LandCruiserModel.CabHalf - 0.5f && p.Y > 0f && p.Y < LandCruiserModel.CabHeight;
    }

    public static void Crossing()
    {
        UIControl leash = Spot(null, "Help Leash Crossing", () => VehicleStandsIn(CrossingScene.NearBank, CrossingScene.FarBankTop) && Aboard() && !HoldsRope(), out HelpPromptSpot leashSpot);
        leashSpot.onArrive.AddWiredListener(() => leash.ShowHelpLeash(true));
        leashSpot.onLeave.AddWiredListener(() => leash.ShowHelpLeash(false));

        UIControl lift = Spot(null, "Help Lift Crossing", () => VehicleStandsIn(CrossingScene.NearBank, CrossingScene.FarBankTop) && Aboard() && HoldsRope(), out HelpPromptSpot liftSpot);
        liftSpot.onArrive.AddWiredListener(() => lift.ShowHelpLift(true));
        liftSpot.onLeave.AddWiredListener(() => lift.ShowHelpLift(false));
    }

    public static void JourneysEnd(ConstructionBarricadeSteamBraker wall)
    {
        ArgumentNullException.ThrowIfNull(wall);
        UIControl steam = Spot(null, "Help Steam Wall Journeys End", () => wall.vehicleIsInPosition && !wall.hasBeenTriggered && Aboard(), out HelpPromptSpot spot);
        spot.onArrive.AddWiredListener(() => steam.ShowHelpSteamWall(true));
        spot.onLeave.AddWiredListener(() => steam.ShowHelpSteamWall(false));
        wall.onSteamBreakThrough.AddWiredListener(() => steam.Learn(UIScreenUX.Prompt.SteamWall));
    }

    public static void Mill(WorldSection section, AnimationMoveTowards sluiceBoard)
    {
        ArgumentNullException.ThrowIfNull(section);
        ArgumentNullException.ThrowIfNull(sluiceBoard);
        float gate = section.Start + MillGate.At;
        UIControl sluice = Spot(null, "Help Sluice Mill", () => VehicleStandsIn(gate - GateReach, gate), out HelpPromptSpot spot);
        spot.onArrive.AddWiredListener(() => sluice.ShowHelpSluice(true));
        spot.onLeave.AddWiredListener(() => sluice.ShowHelpSluice(false));
        sluiceBoard.onEndPos.AddWiredListener(() => sluice.Learn(UIScreenUX.Prompt.Sluice));
    }

    /// <summary>The tank as the oven's burning sees it: full when the column cannot rise any more.</summary>
    public static bool TankFull()
    {
        VehicleMotor? motor = API.Vehicle?.modules.motor;
        return motor != null && motor.GetEnergy().GetValue() >= UIScreenUX.TankFullLevel;
    }

    /// <summary>An item lies on the oven's platform, the oven stands idle, and the character is by it with empty hands.</summary>
    public static bool ItemWaitsInOven(VehicleOven oven, Transform front)
    {
        if (oven.IsProcessRunning() || !Aboard() || API.Character!.GetHoldingItem() != null)
        {
            return false;
        }

        float x = front.InverseTransformPoint(API.Character.transform.position).X;
        if (x < OvenNearFrom || x > OvenNearTo)
        {
            return false;
        }

        for (int i = 0; i < oven.inOvenObjects.Count; i++)
        {
            if (EngineObject.IsAlive(oven.inOvenObjects[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The vehicle stands still with its front body's middle between <paramref name="left"/> and <paramref name="right"/> (world x).</summary>
    public static bool VehicleStandsIn(float left, float right)
    {
        Quenlow.Tarnwick.Vehicle? vehicle = API.Vehicle;
        if (vehicle == null || vehicle.front == null || MathF.Abs(vehicle.GetSpeed()) >= StandingSpeed)
        {
            return false;
        }

        float x = vehicle.front.transform.position.X;
        return x >= left && x <= right;
    }

    private static bool Aboard() => API.Character != null && API.Character.GetInsideVehicle();

    private static bool HoldsRope() => API.Character != null && API.Character.GetRope() != null;

    /// <summary>An interface control and its spot on one object, under <paramref name="parent"/> or in the scene being built.</summary>
    private static UIControl Spot(Transform? parent, string name, Func<bool> when, out HelpPromptSpot spot)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.transform.SetParent(parent, false);
        }

        spot = go.AddComponent<HelpPromptSpot>(s => s.when = when);
        return go.AddComponent<UIControl>();
    }
}
