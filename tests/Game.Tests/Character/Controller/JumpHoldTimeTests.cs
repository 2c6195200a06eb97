using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Character.Controller;

/// <summary>
/// How long the jump button has been held (the motor's longer jump after 0.1 s reads it) counts real game time at any
/// frame length: the input is sampled once a frame, in the frame's first physics step or in its update.
/// </summary>
public sealed class JumpHoldTimeTests
{
    [Theory]
    [InlineData(12)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Half_a_second_held_counts_half_a_second_whatever_the_frame_rate(int framesPerSecond)
    {
        using var game = new GameFixture(frameDelta: 1f / framesPerSecond);
        Time.fixedDeltaTime = 0.02f;
        ScriptedCharacterInput input = new GameObject("Input").AddComponent<ScriptedCharacterInput>();
        game.Frames(2);

        input.jumpButton = true;
        game.Frames(framesPerSecond / 2);

        Assert.InRange(input.GetJumpForce(), 0.499f, 0.501f);
        input.jumpButton = false;
        game.Frames(1);
        Assert.Equal(0f, input.GetJumpForce());
    }
}
