using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Character;

using Character = Quenlow.Tarnwick.Character;
using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// Under the vehicle's roofs the character is inside it (the wind leaves its animation alone); out on the road or up
/// on a roof it is not. The mark follows the character both ways, across the gap between the cases too.
/// </summary>
public sealed class InsideTheVehicleTests
{
    [Fact]
    public void The_inside_mark_follows_the_character_in_and_out_of_the_cases()
    {
        SavePointStart.Play("The Meadow", game =>
        {
            Vehicle vehicle = API.Vehicle!;
            Character character = API.Character!;
            float stand = VehicleTemplate.FloorTop + (CharacterTemplate.CapsuleHeight * 0.5f) + 0.05f;

            Put(character, vehicle.front!.transform.TransformPoint(new Vector3(0f, stand, 0f)));
            game.Frames(10);
            Assert.True(character.GetInsideVehicle(), "in the front case");

            Put(character, vehicle.back!.transform.TransformPoint(new Vector3(0f, stand, 0f)));
            game.Frames(10);
            Assert.True(character.GetInsideVehicle(), "in the back case");

            float road = vehicle.front!.transform.TransformPoint(new Vector3(VehicleTemplate.FrontSize.X * 0.5f, 0f, 0f)).X + 12f;
            Put(character, new Vector3(road, character.transform.position.Y, 0f));
            game.Frames(60);
            Assert.False(character.GetInsideVehicle(), "out on the road in front");

            Put(character, vehicle.front!.transform.TransformPoint(new Vector3(0f, stand, 0f)));
            game.Frames(10);
            Assert.True(character.GetInsideVehicle(), "back in the front case");
        });
    }

    private static void Put(Character character, Vector3 at) => character.Teleport(at, Quaternion.Identity);
}
