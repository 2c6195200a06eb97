using System;
using System.IO;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Xunit;

namespace Game.Tests.UI.Screens;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// The title's "press any key" through the real headless host, a new game standing at the start beside the front
/// leash's drum, where Return (also Take) takes the leash's rope: the press that dismisses the title is the title's
/// alone, the next press of the same key acts in the game, and a key held since before the title asked dismisses
/// it and keeps acting. The title asks from about 2.25 s of game time.
/// </summary>
public sealed class TitleKeyTests
{
    [Theory]
    [InlineData("3.0 key Return down\n3.1 key Return up\n", false)]
    [InlineData("3.0 key Return down\n3.1 key Return up\n4.0 key Return down\n4.1 key Return up\n", true)]
    [InlineData("3.0 Take press\n", false)]
    [InlineData("3.0 Take press\n4.0 Take press\n", true)]
    [InlineData("3.0 key Space down\n3.1 key Space up\n4.0 key E down\n4.1 key E up\n", true)]
    public void ThePressThatDismissesTheTitleDoesNotActInTheGame(string script, bool holdsRope)
    {
        Outcome outcome = Run(script);

        Assert.True(outcome.TitleDismissed, "the title still waits for its key");
        Assert.Equal(holdsRope, outcome.HoldsRope);
    }

    [Fact]
    public void AKeyHeldBeforeTheTitleAsksDismissesItAndKeepsWalking()
    {
        float standing = Run("0.5 key X down\n0.6 key X up\n").CharacterX;

        Outcome walked = Run("1.0 key RightArrow down\n");

        Assert.True(walked.TitleDismissed, "the title still waits for its key");
        Assert.True(walked.CharacterX > standing + 0.5f, "the character stood at x " + walked.CharacterX + ", as without the key (" + standing + ")");
    }

    private readonly record struct Outcome(bool TitleDismissed, bool HoldsRope, float CharacterX);

    private static Outcome Run(string script)
    {
        string dir = TempFolder.Make("tarnwick-title-");
        Log.WriteToConsole = false;
        try
        {
            string scriptPath = Path.Combine(dir, "script.txt");
            File.WriteAllText(scriptPath, script);
            string[] args = { "--headless", "--seconds", "6", "--data-dir", Path.Combine(dir, "data"), "--input-script", scriptPath };
            Outcome outcome = default;
            var host = new GameHost(StartupOptions.Parse(args))
            {
                RunEnded = () =>
                {
                    Character character = API.Character ?? throw new InvalidOperationException("the game holds no character");
                    UIScreenIntro title = API.UIManager?.screenIntro ?? throw new InvalidOperationException("the game has no title");
                    outcome = new Outcome(title.keyPressed, character.GetRope() != null, character.transform.position.X);
                },
            };
            Assert.Equal(0, host.Run());
            return outcome;
        }
        finally
        {
            Log.ResetErrorCount();
            TempFolder.Delete(dir);
        }
    }
}
