using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Interface;

using Character = Quenlow.Tarnwick.Character;
using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The places' help prompts in the whole game started at a save point: at the land cruiser's weight the lift's
/// prompt comes up once the character is aboard and goes for good once the lift rises; an item on the oven's
/// platform brings the oven's prompt to the character standing by it, and the oven's button pressed with the crate
/// there and a full tank answers with the full-tank notice, which goes once the tank is no longer full. On the prompt screen alone,
/// taking a place's prompt away leaves another prompt on screen alone.
/// </summary>
public sealed class PlacePromptTests
{
    private static UIScreenUX Ux => API.UIManager!.uxScreen!;

    /// <summary>A press as a person makes it: held for a fifth of a second.</summary>
    private static void Press(GameFixture game, Key key)
    {
        game.Input.SetKey(key, true);
        game.Frames(12);
        game.Input.SetKey(key, false);
        game.Frames(2);
    }

    /// <summary>The character woken in the cabin steps right onto the hatch and drops through it onto the lift's plate.</summary>
    private static void DropThroughTheHatch(GameFixture game)
    {
        Press(game, Key.D);
        Assert.True(game.FramesUntil(() => API.Character!.GetInsideVehicle(), 200), "the character did not drop through the hatch");
        game.Frames(30);
    }

    [Fact]
    public void At_the_land_cruisers_weight_the_lift_prompt_shows_aboard_and_goes_once_the_lift_rises()
    {
        // Set down just short of the weight: the vehicle stands there as it does once the weight has stopped it.
        SavePointStart.Play("The Land Cruiser", LandCruiserMachine.WeightX - 16f, game =>
        {
            var lift = (VehicleLift)API.Vehicle!.modules.lift!;
            Assert.False(Ux.ShownPrompt() == UIScreenUX.Prompt.Lift, "the lift's prompt came up with the character still in the cabin");

            DropThroughTheHatch(game);
            Assert.True(game.FramesUntil(() => Ux.ShownPrompt() == UIScreenUX.Prompt.Lift, 120), "no lift prompt aboard at the weight");
            Assert.Equal("Keyboard Lift", ShownGlyph());
            Assert.True(game.FramesUntil(() => Ux.controlCanvas!.alpha >= 1f, 100));

            // Standing on the plate's right half (the oven's button hangs over its left edge), a jump reaches the lift's button.
            API.Character!.Teleport(API.Vehicle.front!.transform.TransformPoint(new Vector3(VehicleCabinTemplate.LiftX + 0.2f, Stand, 0f)), Quaternion.Identity);
            game.Frames(20);
            Press(game, Key.Space);
            Assert.True(game.FramesUntil(() => lift.state == VehicleLiftState.GoingUp || lift.state == VehicleLiftState.Up, 60), "the jump missed the lift's button");
            Assert.True(game.FramesUntil(() => Ux.ShownPrompt() == UIScreenUX.Prompt.None, 100), "the lift's prompt stayed up with the lift rising");
            Assert.True(Ux.learnedLift);

            // Back down on the floor at the weight, the learned prompt stays away.
            Assert.True(game.FramesUntil(() => lift.state == VehicleLiftState.Up, 300));
            API.Character!.Teleport(API.Vehicle.front!.transform.TransformPoint(new Vector3(0f, Stand, 0f)), Quaternion.Identity);
            game.Frames(150);
            Assert.Equal(UIScreenUX.Prompt.None, Ux.ShownPrompt());
        });
    }

    [Fact]
    public void The_oven_button_pressed_with_a_full_tank_shows_the_full_tank_notice_until_the_tank_is_used()
    {
        SavePointStart.Play("The Meadow", game =>
        {
            Vehicle vehicle = API.Vehicle!;
            var oven = (VehicleOven)vehicle.modules.oven!;
            VehicleMotorEnergy energy = vehicle.modules.motor!.GetEnergy();
            Transform front = vehicle.front!.transform;
            DropThroughTheHatch(game);

            // The button pressed with nothing on the platform (as a jump for the lift's button may press it) says nothing.
            API.Character!.Teleport(front.TransformPoint(new Vector3(VehicleTemplate.OvenButtonX, Stand, 0f)), Quaternion.Identity);
            game.Frames(20);
            Press(game, Key.Space);
            Assert.True(oven.IsProcessRunning(), "the jump missed the oven's button");
            game.Frames(60);
            Assert.Equal(UIScreenUX.Prompt.None, Ux.ShownPrompt());
            Assert.True(game.FramesUntil(() => !oven.IsProcessRunning(), 600));

            // A crate put down on the platform; the character comes to stand under the oven's button.
            Item crate = GameObject.Find("Vehicle Crate 1")!.GetComponent<Item>()!;
            crate.GetComponent<Rigidbody>()!.position = front.TransformPoint(new Vector3(VehicleTemplate.OvenX, VehicleTemplate.FloorTop + 0.5f, 0f));
            API.Character.Teleport(front.TransformPoint(new Vector3(VehicleTemplate.OvenButtonX, Stand, 0f)), Quaternion.Identity);
            Assert.True(game.FramesUntil(() => oven.inOvenObjects.Contains(crate), 60), "the crate did not land on the platform");
            Assert.True(game.FramesUntil(() => Ux.ShownPrompt() == UIScreenUX.Prompt.Oven, 120), "no oven prompt by the loaded platform");
            Assert.Equal("Keyboard Oven", ShownGlyph());

            Assert.True(energy.GetValue() >= UIScreenUX.TankFullLevel, "the tank is not full at the save point");
            Press(game, Key.Space);
            Assert.True(oven.IsProcessRunning() || !EngineObject.IsAlive(crate), "the jump missed the oven's button");
            Assert.True(Ux.learnedOven);
            Assert.True(game.FramesUntil(() => Ux.ShownPrompt() == UIScreenUX.Prompt.TankFull, 60), "no full-tank notice");
            Assert.Equal("Keyboard Tank Full", ShownGlyph());
            Assert.True(game.FramesUntil(() => Ux.controlCanvas!.alpha >= 1f, 100));

            // It stays while the tank is full, and goes once driving has used some of it.
            game.Frames(120);
            Assert.Equal(UIScreenUX.Prompt.TankFull, Ux.ShownPrompt());
            energy.SetValue(90f);
            Assert.True(game.FramesUntil(() => Ux.ShownPrompt() == UIScreenUX.Prompt.None, 60), "the notice stayed with the tank no longer full");

            // With room in the tank the button gives no notice, a crate on the platform or not.
            Assert.True(game.FramesUntil(() => !oven.IsProcessRunning(), 600));
            energy.SetValue(50f);
            API.Character.Teleport(front.TransformPoint(new Vector3(VehicleTemplate.OvenButtonX, Stand, 0f)), Quaternion.Identity);
            game.Frames(20);
            Press(game, Key.Space);
            Assert.True(oven.IsProcessRunning(), "the second jump missed the oven's button");
            game.Frames(60);
            Assert.Equal(UIScreenUX.Prompt.None, Ux.ShownPrompt());
        });
    }

    /// <summary>CI's scripts of the places, stopped where the way on is wanted and once it has been taken: the prompt on screen then.</summary>
    public static TheoryData<string, string, float, string?> ScriptedPlaces() => new()
    {
        // In the ford, the vehicle stalled: first the leash's hook, then with the hook in hand the lift; on the roof, none.
        { "The Crossing", "crossing.txt", 63f, "leash" },
        { "The Crossing", "crossing.txt", 66.6f, "lift" },
        { "The Crossing", "crossing.txt", 72f, null },
        // At the mill's shut gate the sluice, until it is open.
        { "The Mill", "journey/mill.txt", 49.5f, "sluice" },
        { "The Mill", "journey/mill.txt", 60f, null },
        // In the land cruiser's cab its controls while it waits, its taps while it burns.
        { "The Land Cruiser", "journey/land-cruiser.txt", 64.25f, "cabControls" },
        { "The Land Cruiser", "journey/land-cruiser.txt", 69.3f, "fireTaps" },
        // Against the stone wall the steam button, until the wall is down.
        { "Journey's End", "journeys-end.txt", 21.5f, "steamWall" },
        { "Journey's End", "journeys-end.txt", 23.5f, null },
    };

    [Theory]
    [MemberData(nameof(ScriptedPlaces))]
    public void A_places_prompt_shows_while_its_control_is_wanted_there_and_goes_once_used(string savePoint, string script, float seconds, string? prompt)
    {
        ScriptOutcome run = SavePointScript.Run(savePoint, script, seconds, 60);
        Assert.Equal(0, run.Errors);
        Assert.Equal(prompt, run.Prompt);
    }

    [Fact]
    public void Taking_a_places_prompt_away_leaves_another_prompt_on_screen()
    {
        using var rig = new HelpPromptRig();
        rig.Screen.ShowHelpLift(true);
        Assert.True(rig.Game.FramesUntil(() => rig.Alpha >= 1f, 120));
        Assert.Equal("Keyboard Lift", rig.ShownGlyph()?.name);

        rig.Screen.ShowHelpOven(false);
        rig.Screen.ShowHelpSluice(false);
        rig.Game.Frames(30);
        Assert.Equal(1f, rig.Alpha);
        Assert.Equal(UIScreenUX.Prompt.Lift, rig.Screen.ShownPrompt());

        // The panel grows to the place's wider picture.
        Assert.Equal(HelpPromptScreen.SpotGlyphSize.X + 60f, rig.Screen.GetComponent<Engine.Interface.RectTransform>()!.sizeDelta.X);
        Assert.Equal(HelpPromptScreen.SpotGlyphSize.Y + 30f, rig.Screen.GetComponent<Engine.Interface.RectTransform>()!.sizeDelta.Y);

        rig.Screen.ShowHelpLift(false);
        Assert.True(rig.Game.FramesUntil(() => rig.Screen.ShownPrompt() == UIScreenUX.Prompt.None, 80));
    }

    private static float Stand => VehicleTemplate.FloorTop + (CharacterTemplate.CapsuleHeight * 0.5f) + 0.05f;

    private static string? ShownGlyph()
    {
        Transform image = Ux.controlImage!.transform;
        for (int i = 0; i < image.childCount; i++)
        {
            GameObject child = image.GetChild(i).gameObject;
            if (child.activeSelf)
            {
                return child.name;
            }
        }

        return null;
    }
}
