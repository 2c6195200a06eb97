using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.TestTrack;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// The hole in the test track's plateau is a pit with sides down to its floor: a character that drops into it
/// jumps out again on either side, and never walks out under the plateau's ground into the void.
/// </summary>
public sealed class TrackHoleTests
{
    [Theory]
    [InlineData(Key.RightArrow)]
    [InlineData(Key.LeftArrow)]
    public void A_character_in_the_pit_jumps_out_and_never_falls_below_its_floor(Key toward)
    {
        using var game = new GameFixture(frameDelta: 0.02f);
        Time.fixedDeltaTime = 0.02f;
        InputHandler.Init(null);
        TestTrackScene.Build();
        float floor = TestTrackScene.PlateauHeight - TestTrackScene.HoleDepth;
        float middle = TestTrackScene.HoleStart + (TestTrackScene.HoleWidth * 0.5f);
        Character character = CharacterTemplate.Place(new Vector3(middle, floor + 0.05f, 0f));
        game.Frames(20);

        game.Input.SetKey(toward, true);
        bool outOfThePit = false;
        for (int frame = 0; frame < 250 && !outOfThePit; frame++)
        {
            float feet = character.transform.position.Y - (CharacterTemplate.CapsuleHeight * 0.5f);
            Assert.True(feet > floor - 0.3f, "the character fell below the pit's floor at x " + character.transform.position.X);
            if (frame % 30 == 29)
            {
                game.Tap(Key.Space);
            }
            else
            {
                game.Frames(1);
            }

            outOfThePit = character.characterMotor!.IsGrounded() && feet > TestTrackScene.PlateauHeight - 0.2f;
        }

        game.Input.SetKey(toward, false);
        Assert.True(outOfThePit, "the character is still in the pit at x " + character.transform.position.X + ", y " + character.transform.position.Y);
    }
}
