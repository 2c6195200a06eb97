using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Mill;

using Character = Quenlow.Tarnwick.Character;
using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The mill's gate holds the vehicle until the character, on foot, pushes the sluice's stand round: riding over the
/// stand works nothing, the push opens the sluice, runs the wheel and lifts the gate, and the mill's music follows
/// (its piece on arrival, the tension once the character is out on the ground alone, the climax when the sluice gives).
/// </summary>
public sealed class MillSluiceTests
{
    [Fact]
    public void The_gate_holds_the_vehicle_until_the_character_pushes_the_sluice_open()
    {
        SavePointStart.Play("The Mill", game =>
        {
            Vehicle vehicle = API.Vehicle!;
            Character character = API.Character!;
            ConstructionDoor gate = GameObject.Find("Mill Door")!.GetComponent<ConstructionDoor>()!;
            AnimationMoveTowards board = GameObject.Find("Mill Sluice Board")!.GetComponent<AnimationMoveTowards>()!;
            float boardStart = board.gameObject.transform.position.Y;
            AnimationRotate wheel = GameObject.Find("Mill Water Wheel")!.GetComponent<AnimationRotate>()!;
            Assert.Equal(1f, wheel.loop.speed);
            ToggleGameObjects water = board.GetComponent<ToggleGameObjects>()!;
            GameObject spill = water.list[0]!;
            GameObject dammed = water.list[1]!;
            Assert.False(spill.activeSelf);
            float gateX = WorldSections.MillStart + MillGate.At;

            PlaceDrive.FromTheCabin(game);
            game.Frames(PlaceDrive.Seconds(20f));
            Assert.True(game.FramesUntil(() => vehicle.GetSpeed() < 0.5f, PlaceDrive.Seconds(40f)), "the vehicle did not come to a stand; it is at x " + vehicle.pivot!.position.X);
            PlaceDrive.LetGo(game);
            game.Frames(25);

            // Stopped at the shut gate, its nose against it; the character rode over the stand and worked nothing.
            float nose = vehicle.front!.transform.TransformPoint(new Vector3(VehicleTemplate.FrontSize.X * 0.5f, 0f, 0f)).X;
            Assert.InRange(nose, gateX - 2f, gateX);
            Assert.False(gate.isOpen);
            Assert.Equal(boardStart, board.gameObject.transform.position.Y, 3);
            Assert.True(PlaceDrive.CueAt("MusicMill") >= 0, PlaceDrive.CueList());
            Assert.Equal(-1, PlaceDrive.CueAt("MusicMillTension"));
            Assert.Equal(-1, PlaceDrive.CueAt("MusicMillClimax"));

            // On the road just right of the stand, walking left into it.
            float standRight = WorldSections.MillStart + MillSluice.StandAt + 0.9f;
            character.Teleport(new Vector3(standRight + 1f, (CharacterTemplate.CapsuleHeight * 0.5f) + 0.05f, 0f), Quaternion.Identity);
            game.Input.SetKey(Key.LeftArrow, true);
            Assert.True(game.FramesUntil(() => PlaceDrive.CueAt("MusicMillClimax") >= 0, PlaceDrive.Seconds(8f)), "the sluice did not open; the board is " + (board.gameObject.transform.position.Y - boardStart) + " m up");
            game.Input.SetKey(Key.LeftArrow, false);

            Assert.InRange(board.gameObject.transform.position.Y - boardStart, MillSluice.BoardRise - 0.06f, MillSluice.BoardRise + 0.01f);
            Assert.True(PlaceDrive.CueAt("MusicMill") < PlaceDrive.CueAt("MusicMillTension") && PlaceDrive.CueAt("MusicMillTension") < PlaceDrive.CueAt("MusicMillClimax"), PlaceDrive.CueList());
            Assert.True(spill.activeSelf, "no water pours onto the wheel");
            Assert.Equal(MillHouse.Race / MillHouse.Trickle, wheel.loop.speed, 3);
            Assert.False(dammed.activeSelf, "the water still stands dammed in the flume");
            Assert.True(game.FramesUntil(() => gate.isOpen, PlaceDrive.Seconds(MillGate.TakeUp + 4f)), "the gate did not rise");
            Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
        });
    }
}
