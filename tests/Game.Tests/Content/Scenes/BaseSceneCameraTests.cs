using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Scenes;

using Scenes = Engine.Core.SceneLoading.Scenes;
using Vehicle = Quenlow.Tarnwick.Vehicle;
using Camera = Engine.Rendering.Camera;

/// <summary>The base scene's main camera is driven by the camera engine and goes to frame the vehicle.</summary>
public sealed class BaseSceneCameraTests
{
    [Fact]
    public void TheMainCameraOfTheBaseSceneGoesToTheVehiclesPivot()
    {
        using var game = new GameFixture(GameBuildList.Create());
        Scenes.LoadScene(GameBuildList.Base);
        Scenes.LoadScene(GameBuildList.MeadowStart, LoadSceneMode.Additive);
        if (API.Vehicle == null)
        {
            // A base scene without its vehicle yet: a still stand-in with a pivot well away from the camera.
            var standIn = new GameObject("Vehicle Stand-in");
            standIn.transform.position = new Vector3(30f, 1f, 0f);
            standIn.AddComponent<Vehicle>(v => v.pivot = standIn.transform);
        }

        game.Frames(150);

        CameraEngine? engine = API.CameraEngine;
        Assert.NotNull(engine);
        Assert.Same(Camera.main, engine!.GetCamera());
        Assert.True(engine.IsVehiclePivotActive());
        Vector3 pivot = engine.vehiclePivot!.position;
        Vector3 camera = engine.GetTransform().position;
        Assert.InRange(camera.X, pivot.X - 6f, pivot.X + 10f);
        Assert.InRange(camera.Y, pivot.Y - 1f, pivot.Y + 8f);
        Assert.InRange(camera.Z, -24f, -12f);
        Assert.Empty(game.Errors);
    }
}
