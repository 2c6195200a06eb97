/*
 * Boots the game from its splash scene in a temporary data folder and checks that the vehicle ends
 * up grounded, still, level and within the camera's width. A second test builds the test track
 * alone and counts its ground surfaces by kind.
 */
using System;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Vehicle;

using Scenes = Engine.Core.SceneLoading.Scenes;
using Vehicle = Quenlow.Tarnwick.Vehicle;
using Camera = Engine.Rendering.Camera;

/// <summary>Starting the game boots into the world with the vehicle standing on its wheels on the meadow, in view.</summary>
public sealed class GameStartVehicleTests
{
    [Fact]
    public void AfterTheBootTheVehicleStandsOnItsWheelsInFrontOfTheCamera()
    {
        string dir = TempFolder.Make("tarnwick-vehicle-start-");
        try
        {
            DataFolder.Configure(new[] { "--data-dir", dir });
            // The game lives inside this call, so its fixture is disposed before the finally block
            // deletes the folder, even when an assertion fails.
            BootAndLook();
        }
        finally
        {
            TempFolder.Delete(dir);
        }
    }

    private static void BootAndLook()
    {
        using var game = new GameFixture(GameBuildList.Create(), frameDelta: 1f / 60f, letWorkersRun: true);
        Scenes.LoadScene(GameBuildList.Splash);

        // Waits at most 600 frames, ten seconds at 60 per second, for a ready vehicle; the 180
        // frames after it give three seconds to settle.
        Assert.True(game.FramesUntil(() => API.Vehicle != null && API.Vehicle.isReady, 600));
        game.Frames(180);

        Vehicle vehicle = API.Vehicle!;
        VehicleMotorWheels wheels = vehicle.modules.motor!.wheels!;
        Assert.True(wheels.frontLeft!.GetWheelCollider()!.isGrounded);
        Assert.True(wheels.frontRight!.GetWheelCollider()!.isGrounded);
        Assert.True(wheels.back!.GetWheelCollider()!.isGrounded);
        Assert.True(vehicle.front!.rigidbody!.velocity.Length() < 0.01f);
        Assert.InRange(vehicle.GetVehicleAngle(), -0.5f, 0.5f);
        Assert.NotNull(Scenes.GetSceneByName("TestTrack"));

        Camera camera = EngineObject.FindObjectOfType<Camera>()!;
        // Half the height seen at the plane z = 0, for a camera at negative Z looking along +Z. A
        // 60 degree view from z = -10 gives 0.577 × 10 = 5.77, and so a half width of 10.26 at
        // 16:9.
        float halfHeight = MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f) * (0f - camera.transform.position.Z);
        float halfWidth = halfHeight * 16f / 9f;
        float front = vehicle.front.transform.position.X + VehicleTemplate.FrontSize.X / 2f;
        float back = vehicle.back!.transform.position.X - VehicleTemplate.BackSize.X / 2f;
        Assert.InRange(front, camera.transform.position.X - halfWidth, camera.transform.position.X + halfWidth);
        Assert.InRange(back, camera.transform.position.X - halfWidth, camera.transform.position.X + halfWidth);
        Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
    }

    [Fact]
    public void TheTrackHasOneSurfaceVolumeOfEachGroundKind()
    {
        using var game = new GameFixture();
        TestTrackScene.Build();
        var surfaces = new System.Collections.Generic.List<VehicleGroundSurface>();
        EngineObject.FindObjectsOfType(surfaces, false);

        foreach (GroundTypeVehicle kind in Enum.GetValues<GroundTypeVehicle>())
        {
            // Fails on a kind with no surface as well as on one with two.
            Assert.Single(surfaces, s => s.setting.groundType == kind);
        }
    }
}
