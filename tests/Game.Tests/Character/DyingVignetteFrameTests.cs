using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Character;

using Scenes = Engine.Core.SceneLoading.Scenes;

/// <summary>
/// In the game's own base scene the dying darkens the drawn frame's edges: the camera engine's vignette volume is
/// the volume the frame is composed with, so the death's progress reaches the post pass.
/// </summary>
public sealed class DyingVignetteFrameTests
{
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0.5f, false, 0.5f)]
    [InlineData(1f, false, 1f)]
    [InlineData(0.25f, true, 0.25f)]
    public void The_dying_progress_darkens_the_frames_edges(float progress, bool fadeOut, float vignette)
    {
        using var game = new GameFixture(GameBuildList.Create());
        Scenes.LoadScene(GameBuildList.Base);
        game.Frames(30);
        CameraEngine camera = API.CameraEngine!;
        Assert.NotNull(camera.GetVignetteVolume());
        CharacterDeath death = new GameObject("Dead Zone").AddComponent<CharacterDeath>();

        death.SetEffects(progress, API.Character!, fadeOut);
        game.Frames(1);

        Assert.Equal(vignette, new FrameComposer().Compose().VignetteIntensity, 3);
        Assert.Empty(game.Errors);
    }
}
