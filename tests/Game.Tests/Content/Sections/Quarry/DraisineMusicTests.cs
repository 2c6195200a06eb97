using System.Collections.Generic;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Quarry;

/// <summary>
/// The draisine's music follows the quarry's rail cart as the character rides it with the game's controls: the
/// push of its lever starts it, the cart brought to a stand at the buffer stop blocks it, the character's jump off
/// the cart and its getting off release it; stepping aboard and off a cart that never ran gives none of them.
/// </summary>
public sealed class DraisineMusicTests
{
    [Fact]
    public void TheRideFromTheLeverToTheBufferStopAndTheHopOffRaiseTheDraisinesCuesInTurn()
    {
        using var rig = new QuarryRig();
        SoundManager manager = new GameObject("SoundManager").AddComponent<SoundManager>();
        ConstructionDraisine cart = rig.Find<ConstructionDraisine>("Quarry Cart");
        rig.Place(QuarryScene.CartX - 3.5f, QuarryScene.ShelfTop);
        Board(rig);
        Assert.Empty(Draisine(manager));

        // Into the lever, then ride to the buffer stop.
        rig.Hold(Key.RightArrow, true);
        Assert.True(rig.Until(() => cart.lastPushed > 0f, 2f), "walking into the lever did not push the cart");
        rig.Game.Frames(20);
        rig.Hold(Key.RightArrow, false);
        rig.Game.Frames(5);
        Assert.Equal(new[] { "MusicDraisine" }, Draisine(manager));
        Assert.True(rig.Until(() => Draisine(manager).Count == 2, 60f), "the cart was never blocked, it stands at " + cart.transform.position.X);
        Assert.True(cart.transform.position.X > QuarryScene.BufferStopX - 3f, "blocked short of the buffer stop, at " + cart.transform.position.X);
        Assert.Equal("MusicDraisineBlocked", Draisine(manager)[1]);

        // Over the front rail and off.
        rig.Hold(Key.RightArrow, true);
        rig.Hold(Key.Space, true);
        rig.Game.Frames(10);
        rig.Hold(Key.Space, false);
        Assert.True(rig.Until(() => !cart.attachedObjects.Contains(rig.Character.gameObject), 3f), "the character did not get off the cart");
        rig.Hold(Key.RightArrow, false);
        rig.Game.Frames(5);
        Assert.Equal(new[] { "MusicDraisine", "MusicDraisineBlocked", "MusicDraisineJumping", "MusicDraisineReleased" }, Draisine(manager));
    }

    [Fact]
    public void SteppingAboardAndOffACartThatNeverRanRaisesNothing()
    {
        using var rig = new QuarryRig();
        SoundManager manager = new GameObject("SoundManager").AddComponent<SoundManager>();
        ConstructionDraisine cart = rig.Find<ConstructionDraisine>("Quarry Cart");
        rig.Place(QuarryScene.CartX - 3.5f, QuarryScene.ShelfTop);
        Board(rig);
        Assert.Contains(rig.Character.gameObject, cart.attachedObjects);

        // Back off the way it came, over the cart's back.
        rig.Hold(Key.LeftArrow, true);
        rig.Hold(Key.Space, true);
        rig.Game.Frames(10);
        rig.Hold(Key.Space, false);
        Assert.True(rig.Until(() => !cart.attachedObjects.Contains(rig.Character.gameObject), 3f), "the character did not get off the cart");
        rig.Hold(Key.LeftArrow, false);
        rig.Game.Frames(50);

        Assert.Equal(0f, cart.lastPushed);
        Assert.Empty(Draisine(manager));
    }

    // Up onto the cart from behind and to a stand on its deck, short of the lever.
    private static void Board(QuarryRig rig)
    {
        rig.Hold(Key.RightArrow, true);
        rig.Game.Frames(36);
        rig.Hold(Key.Space, true);
        rig.Game.Frames(6);
        rig.Hold(Key.Space, false);
        rig.Game.Frames(6);
        rig.Hold(Key.RightArrow, false);
        Assert.True(rig.Until(() => rig.Character.GetMotorState() == CharacterMotorState.Idle, 3f));
    }

    private static List<string> Draisine(SoundManager manager)
    {
        var cues = new List<string>();
        foreach (string cue in manager.cuesRaised)
        {
            if (cue.StartsWith("MusicDraisine", System.StringComparison.Ordinal))
            {
                cues.Add(cue);
            }
        }

        return cues;
    }
}
