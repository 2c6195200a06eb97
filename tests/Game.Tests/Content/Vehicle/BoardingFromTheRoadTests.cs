using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Vehicle;

using Character = Quenlow.Tarnwick.Character;
using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// Nowhere on the road is the character stranded: at every save point, as the game stands there just after the
/// load, the character put on the road in front of the vehicle or behind it gets back inside with the keys alone,
/// as a player presses them. In front: walk towards the nose, a running jump onto its step, a jump onto the roof,
/// along it and a stop on the hatch, which drops it to the floor. Behind: walk towards the back, up the ramp lying on
/// the road (a jump where the ramp's tip stands off the road). And holding right from the wake-up in the cabin carries
/// the character off the front roof, from where it comes back the same way.
/// </summary>
public sealed class BoardingFromTheRoadTests
{
    /// <summary>How far from the vehicle's end the character is put on the road, m.</summary>
    private const float Away = 10f;

    /// <summary>Seconds of game time a way back aboard may take.</summary>
    private const float Within = 25f;

    public static TheoryData<string, bool> SavePointsAndSides()
    {
        var cases = new TheoryData<string, bool>();
        for (int i = 0; i < SavePoints.Journey.Length; i++)
        {
            cases.Add(SavePoints.Journey[i].name, true);
            cases.Add(SavePoints.Journey[i].name, false);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(SavePointsAndSides))]
    public void From_the_road_in_front_or_behind_the_character_gets_back_aboard(string savePoint, bool inFront)
    {
        SavePointStart.Play(savePoint, game =>
        {
            Vehicle vehicle = API.Vehicle!;
            Character character = API.Character!;
            PutOnTheRoad(vehicle, character, inFront);

            // A look around first, as a player put there would take.
            game.Frames(50);
            Assert.False(Aboard(vehicle, character), "the character put on the road is already aboard");

            bool aboard = inFront ? BoardFromTheFront(game, vehicle, character) : BoardFromBehind(game, vehicle, character);

            Assert.True(aboard, Where(vehicle, character, "at \"" + savePoint + "\" from " + (inFront ? "the front" : "behind")));
            AssertTheVehicleStands(vehicle);
            Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
        });
    }

    [Theory]
    [MemberData(nameof(SavePointStart.Names), MemberType = typeof(SavePointStart))]
    public void Holding_right_from_the_wake_up_leaves_a_way_back_aboard(string savePoint)
    {
        SavePointStart.Play(savePoint, game =>
        {
            Vehicle vehicle = API.Vehicle!;
            Character character = API.Character!;
            game.Input.SetKey(Key.RightArrow, true);
            game.Frames((int)(10f / GameFixture.DefaultFrameDelta));
            game.Input.SetKey(Key.RightArrow, false);
            game.Frames(25);

            bool aboard = Aboard(vehicle, character) || BoardFromTheFront(game, vehicle, character);

            Assert.True(aboard, Where(vehicle, character, "at \"" + savePoint + "\" after holding right"));
            Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
        });
    }

    // On the ground Away metres beyond the vehicle's nose or behind its back end.
    private static void PutOnTheRoad(Vehicle vehicle, Character character, bool inFront)
    {
        float x = inFront
            ? vehicle.front!.transform.TransformPoint(new Vector3(VehicleTemplate.FrontSize.X * 0.5f, 0f, 0f)).X + Away
            : vehicle.back!.transform.TransformPoint(new Vector3(-VehicleTemplate.BackSize.X * 0.5f, 0f, 0f)).X - Away;
        Assert.True(Physics.Raycast(new Vector3(x, 500f, 0f), -Vector3.UnitY, out RaycastHit hit, 1000f, 1 << GameLayers.Default, QueryTriggerInteraction.Ignore), "no road at x " + x);
        character.Teleport(new Vector3(x, hit.point.Y + (CharacterTemplate.CapsuleHeight * 0.5f) + 0.05f, 0f), Quaternion.Identity);
    }

    // Left towards the nose; a running jump onto the step from a little way out, a jump from the step onto the roof,
    // left along the roof and a stop on the hatch. A try that ends up under the step walks out again and goes once more.
    private static bool BoardFromTheFront(GameFixture game, Vehicle vehicle, Character character)
    {
        Transform front = vehicle.front!.transform;
        float nose = VehicleTemplate.FrontSize.X * 0.5f;
        float roofTop = VehicleTemplate.FrontSize.Y * 0.5f;
        int frames = (int)(Within / GameFixture.DefaultFrameDelta);
        bool walkingOut = false;
        for (int frame = 0; frame < frames; frame++)
        {
            if (Aboard(vehicle, character))
            {
                Release(game);
                return true;
            }

            Vector3 local = front.InverseTransformPoint(character.transform.position);
            float feet = local.Y - (CharacterTemplate.CapsuleHeight * 0.5f);
            bool standing = Standing(character);
            if (feet > roofTop - 0.2f)
            {
                // On the roof: left until just over the hatch's near edge, then let go; the walk runs out on the hatch.
                bool overTheHatch = local.X < VehicleCabinTemplate.Hatch.Right - 0.1f;
                game.Input.SetKey(Key.LeftArrow, !overTheHatch);
                game.Input.SetKey(Key.RightArrow, false);
            }
            else if (walkingOut)
            {
                game.Input.SetKey(Key.LeftArrow, false);
                game.Input.SetKey(Key.RightArrow, true);
                walkingOut = local.X < nose + StepOut + 1.5f;
            }
            else
            {
                game.Input.SetKey(Key.RightArrow, false);
                game.Input.SetKey(Key.LeftArrow, true);
                bool onTheStep = standing && feet > VehicleBoardingTemplate.StepTop - (VehicleTemplate.WheelMountHeight - VehicleTemplate.WheelMountOffset) - 0.3f;
                bool runUp = standing && !onTheStep && local.X > nose + StepOut && local.X < nose + StepOut + 1f;
                if (onTheStep || runUp)
                {
                    game.Tap(Key.Space);
                    continue;
                }

                // Walked in under the step, against the nose: out again for a run-up.
                walkingOut = standing && !onTheStep && local.X < nose + VehicleBoardingTemplate.StepReach + 0.5f;
            }

            game.Frames(1);
        }

        Release(game);
        return Aboard(vehicle, character);
    }

    // Where a running jump at full speed takes off for the step, m beyond the nose.
    private const float StepOut = 2f;

    // Right towards the back end; a jump whenever the walk is stopped (the ramp's tip off the road).
    private static bool BoardFromBehind(GameFixture game, Vehicle vehicle, Character character)
    {
        int frames = (int)(Within / GameFixture.DefaultFrameDelta);
        float lastX = character.transform.position.X;
        int stoppedFor = 0;
        game.Input.SetKey(Key.RightArrow, true);
        for (int frame = 0; frame < frames; frame++)
        {
            if (Aboard(vehicle, character))
            {
                Release(game);
                return true;
            }

            float x = character.transform.position.X;
            stoppedFor = Standing(character) && x - lastX < 0.02f ? stoppedFor + 1 : 0;
            lastX = x;
            if (stoppedFor > 10)
            {
                stoppedFor = 0;
                game.Tap(Key.Space);
                continue;
            }

            game.Frames(1);
        }

        Release(game);
        return Aboard(vehicle, character);
    }

    private static bool Standing(Character character)
    {
        CharacterMotorState state = character.GetMotorState();
        return character.characterMotor!.IsGrounded() && state != CharacterMotorState.Jumping && state != CharacterMotorState.Falling;
    }

    private static void Release(GameFixture game)
    {
        game.Input.SetKey(Key.LeftArrow, false);
        game.Input.SetKey(Key.RightArrow, false);
    }

    // Inside one of the cases, between floor and roof, riding with it.
    private static bool Aboard(Vehicle vehicle, Character character)
    {
        Vector3 feet = character.transform.position - new Vector3(0f, (CharacterTemplate.CapsuleHeight * 0.5f) - 0.1f, 0f);
        bool inside = VehicleCargo.Inside(vehicle.front!.rigidbody!, VehicleTemplate.FrontSize, feet) || VehicleCargo.Inside(vehicle.back!.rigidbody!, VehicleTemplate.BackSize, feet);
        return inside && character.position == CharacterPosition.OnVehicle && Standing(character);
    }

    // The character's comings and goings neither lift nor tip the vehicle.
    private static void AssertTheVehicleStands(Vehicle vehicle)
    {
        Assert.InRange(MathF.Abs(vehicle.GetVehicleAngle()), 0f, 8f);
        float wheelsDown = VehicleTemplate.WheelMountHeight - VehicleTemplate.WheelMountOffset;
        Vector3 back = vehicle.back!.transform.position;
        Assert.True(Physics.Raycast(back, -Vector3.UnitY, out RaycastHit road, 50f, 1 << GameLayers.Default, QueryTriggerInteraction.Ignore), "no road under the back body");
        Assert.InRange(road.distance, wheelsDown - 0.5f, wheelsDown + 0.5f);
    }

    private static string Where(Vehicle vehicle, Character character, string what)
    {
        Vector3 local = vehicle.front!.transform.InverseTransformPoint(character.transform.position);
        return "the character did not get back aboard " + what + ": it is at x " + character.transform.position.X.ToString("0.00")
            + ", y " + character.transform.position.Y.ToString("0.00") + " (" + local.X.ToString("0.00") + ", " + local.Y.ToString("0.00")
            + " in the front body), " + character.GetMotorState() + ", " + character.position + "; the vehicle tilts " + vehicle.GetVehicleAngle().ToString("0.0") + "°";
    }
}
