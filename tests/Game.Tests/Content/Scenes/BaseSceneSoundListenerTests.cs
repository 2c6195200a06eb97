using System;
using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Scenes;

using Scenes = Engine.Core.SceneLoading.Scenes;

/// <summary>The base scene's camera carries the sound listener, heard from near the play plane, and the idle free flight.</summary>
public sealed class BaseSceneSoundListenerTests
{
    [Fact]
    public void TheBaseSceneIsHeardFromBesideTheRoadWhileTheCameraFramesIt()
    {
        using var game = new GameFixture(GameBuildList.Create());
        Scenes.LoadScene(GameBuildList.Base);
        game.Frames(150);

        CameraEngine engine = API.CameraEngine!;
        Vector3 camera = engine.GetTransform().position;

        // The sound engine takes the listener's place at the start of a frame, before the camera moves in it: the
        // next frame hears from where the camera stands now, whether or not the camera still drifts with the vehicle.
        game.Frames(1);
        Vector3 listener = game.Sound.ListenerPosition;
        Assert.Same(engine.GetComponentInChildren<SoundListener>(), SoundEngine.Listener);
        Assert.InRange(listener.Z, -8f, -7f);
        Assert.Equal(camera.X, listener.X, 3);
        Assert.True(camera.Z < -12f, "camera at " + camera);

        CameraFreeMovement? free = engine.GetComponent<CameraFreeMovement>();
        Assert.NotNull(free);
        Assert.False(free!.IsActive());
        Assert.True(engine.enabled);
        Assert.Empty(game.Errors);
    }
}
