/*
 * Plays the game from the Swamptown save point and follows one cable crossing from rest to
 * arrival, then on to the town's fade-out cue. All steps share the one running game, so each check
 * depends on the frames spent before it and the blocks can't be reordered. Waits for an event run
 * frames up to a time limit and fail with a message that names the missing event. Angle turns two
 * rotations of a bullwheel into degrees, which shows whether the wheel has moved.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.RopeSystem;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Swamptown;

/// <summary>
/// Swamptown's cable runs when the vehicle reaches its near station: the cable's piece starts with it, the cars
/// cross along their tracks while the haul rope pays out and turns both bullwheels, the station's signal shows go
/// while they run and stop once they are in; the town's piece fades out at the ferry's landing. The town has its
/// mail box.
/// </summary>
public sealed class SwamptownCableTests
{
    [Fact]
    public void Reaching_the_station_runs_the_cable_and_the_landing_fades_the_town_out()
    {
        SavePointStart.Play("Swamptown", game =>
        {
            Assert.NotNull(EngineObject.FindObjectOfType<ItemMailBox>());
            Transform car = GameObject.Find("Swamptown Cable Car Out")!.transform;
            Transform back = GameObject.Find("Swamptown Cable Car Back")!.transform;
            Transform nearWheel = GameObject.Find("Swamptown Cable Near Tower Bullwheel")!.transform;
            Transform farWheel = GameObject.Find("Swamptown Cable Far Tower Bullwheel")!.transform;
            Rope haul = GameObject.Find("Swamptown Cable Haul Rope")!.GetComponent<Rope>()!;
            MeshRenderer signal = GameObject.Find("Swamptown Cable Signal")!.GetComponent<MeshRenderer>()!;
            float near = WorldSections.SwamptownStart + SwamptownCable.NearStation;
            float far = WorldSections.SwamptownStart + SwamptownCable.FarStation;
            // The rest rotations are read before the drive begins. Quaternion is a value type, so
            // these copies stay as they are while the wheels turn, and the check in mid-crossing
            // can compare against them.
            Quaternion nearStill = nearWheel.localRotation;
            Quaternion farStill = farWheel.localRotation;
            Assert.Equal("Swamptown Cable Stop", signal.sharedMaterial.mainTexture!.name);

            PlaceDrive.FromTheCabin(game);
            Assert.True(game.FramesUntil(() => PlaceDrive.CueAt("MusicSwamptownCable") >= 0, PlaceDrive.Seconds(60f)), "the cable did not start: " + PlaceDrive.CueList());
            Assert.True(PlaceDrive.CueAt("MusicSwamptown") < PlaceDrive.CueAt("MusicSwamptownCable"), PlaceDrive.CueList());
            Assert.InRange(API.Vehicle!.pivot!.position.X, near - 30f, near + 5f);

            // The cars run in opposite directions, but halfway through the crossing time both must
            // be at least 40 m inside the two stations, so one range fits both.
            game.Frames(PlaceDrive.Seconds(SwamptownCable.Crossing * 0.5f));
            Assert.InRange(car.position.X, near + 40f, far - 40f);
            Assert.InRange(back.position.X, near + 40f, far - 40f);
            Assert.True(haul.IsPlanted() && haul.GetDistance() > 40f, "the haul rope is not paying out: " + haul.GetDistance() + " m");
            Assert.True(Angle(nearStill, nearWheel.localRotation) > 1f, "the near bullwheel stands");
            Assert.True(Angle(farStill, farWheel.localRotation) > 1f, "the far bullwheel stands");
            Assert.Equal("Swamptown Cable Go", signal.sharedMaterial.mainTexture!.name);

            // The planted haul rope marks a crossing under way, so its release is taken as the
            // arrival. Half the crossing time has already passed, so a limit of one full crossing
            // leaves about half of it as slack.
            Assert.True(game.FramesUntil(() => !haul.IsPlanted(), PlaceDrive.Seconds(SwamptownCable.Crossing)), "the cars did not come in");
            // Each car halts CarStands short of the station it heads for, the outward car before
            // the far one and the returning car before the near one, with half a metre allowed
            // either way.
            Assert.InRange(car.position.X, far - SwamptownCable.CarStands - 0.5f, far - SwamptownCable.CarStands + 0.5f);
            Assert.InRange(back.position.X, near + SwamptownCable.CarStands - 0.5f, near + SwamptownCable.CarStands + 0.5f);
            Assert.Equal("Swamptown Cable Stop", signal.sharedMaterial.mainTexture!.name);

            Assert.True(game.FramesUntil(() => PlaceDrive.CueAt("MusicSwamptownFadeOut") >= 0, PlaceDrive.Seconds(60f)), "the landing did not fade the town out: " + PlaceDrive.CueList() + "; the vehicle is at x " + API.Vehicle.pivot.position.X);
            Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
        });
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them, hence
    /// the doubling: a dot of 0.5 gives 60°, so 120°. Abs is needed because q and -q are the same
    /// rotation, and Clamp keeps a rounding error above 1 from turning Acos into NaN. The result
    /// lies between 0° and 180°, so a whole turn reads as 0°.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b)
        => MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 2f * 180f / MathF.PI;
}
