/*
 * Plays a character next to crates through key input and checks which item ends up in its hands
 * and how that item moves. Each test places the character and its crates and runs 30 steps, so
 * that the bodies settle and the crates in reach get into nearbyItems. Press and Hold then drive
 * the keys, and the results are read from GetHoldingItem and from the crate's transform and
 * rigidbody.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Character;

using Character = Quenlow.Tarnwick.Character;

/// <summary>Taking, carrying, putting down and throwing items with the Take button.</summary>
public sealed class TakeAndCarryTests
{
    [Fact]
    public void Take_picks_up_the_crate_in_reach_and_a_second_press_puts_it_down_in_the_play_plane()
    {
        using var rig = new PlayerRig();
        Character character = rig.Place(0f);
        Item crate = PlayerRig.Crate("crate", 1f);
        rig.Steps(30);
        Assert.Contains(crate, character.nearbyItems);

        rig.Press(Key.E);

        Assert.Same(crate, character.GetHoldingItem());
        Assert.True(crate.IsTaken());
        // While carried, the crate is kinematic and a child of the character's body, so it follows
        // that body and not gravity; putting it down has to undo both.
        Assert.True(crate.GetRigidbody()!.isKinematic);
        Assert.Same(character.GetCharacterBody(), crate.transform.parent);

        rig.Press(Key.E);
        rig.Steps(60);

        Assert.Null(character.GetHoldingItem());
        Assert.False(crate.IsTaken());
        Assert.False(crate.GetRigidbody()!.isKinematic);
        Assert.Null(crate.transform.parent);
        Assert.Equal(0f, crate.transform.position.Z, 3);
        // After 60 steps the crate must have come to rest on the ground, neither sunk in nor
        // hanging at carrying height.
        Assert.InRange(crate.transform.position.Y, 0.2f, 0.45f);
    }

    [Fact]
    public void A_carried_crate_walks_along_in_front_of_the_character()
    {
        using var rig = new PlayerRig();
        Character character = rig.Place(0f);
        Item crate = PlayerRig.Crate("crate", 1f);
        rig.Steps(30);
        rig.Press(Key.E);

        rig.Hold(Key.RightArrow, true);
        rig.Steps(100);

        Assert.True(rig.Position.X > 10f, "walked to " + rig.Position.X);
        float ahead = crate.transform.position.X - rig.Position.X;
        // The crate must stay within this band ahead after 100 steps of walking; one that lagged
        // behind or stayed where it was taken would fall outside it.
        Assert.InRange(ahead, 0.4f, 1.2f);
        Assert.True(crate.transform.position.Y > rig.Position.Y - 0.2f, "carried at " + crate.transform.position.Y);

        rig.Hold(Key.RightArrow, false);
        rig.Hold(Key.LeftArrow, true);
        rig.Steps(40);

        // Turned round: the crate is carried on the left now.
        Assert.True(crate.transform.position.X < rig.Position.X - 0.3f, "crate at " + crate.transform.position.X + ", character at " + rig.Position.X);
    }

    [Fact]
    public void Releasing_while_jumping_forward_throws_the_crate_forward_and_up_and_spins_it()
    {
        using var rig = new PlayerRig();
        Character character = rig.Place(0f);
        Item crate = PlayerRig.Crate("crate", 1f);
        rig.Steps(30);
        rig.Press(Key.E);
        rig.Hold(Key.RightArrow, true);
        rig.Steps(60);
        rig.Hold(Key.Space, true);
        // The wait is limited to 10 steps, so a jump that never starts fails here and not as a
        // weak throw later. The 3 further steps bring the character off the ground before the
        // release.
        Assert.True(rig.StepsUntil(() => character.GetMotorState() == Quenlow.SideScrollerCharacterController.CharacterMotorState.Jumping, 10));
        rig.Steps(3);

        // The key is held for a single step, so that the checks come directly after the throw.
        // Right is still held, which makes it a throw forward.
        rig.Hold(Key.E, true);
        rig.Steps(1);

        Assert.Null(character.GetHoldingItem());
        Rigidbody body = crate.GetRigidbody()!;
        rig.Steps(1);
        // An impulse of 30 × the step's 0.18 units forward and 5 up, on 1 kg.
        Assert.True(body.velocity.X > 4f, "thrown at " + body.velocity);
        // The push of 5 up gives about 5 units of speed on 1 kg; the bound of 3 leaves room for
        // gravity. Forward, 30 × 0.18 = 5.4 is checked against 4 in the same way.
        Assert.True(body.velocity.Y > 3f, "thrown at " + body.velocity);
        // A negative turn about Z is clockwise in this view, so the crate rolls over in the
        // direction of flight.
        Assert.True(body.angularVelocity.Z < 0f, "spinning at " + body.angularVelocity);
    }

    [Fact]
    public void Take_prefers_the_crate_in_the_look_direction_and_takes_one_behind_only_when_it_is_alone()
    {
        using var rig = new PlayerRig();
        Character character = rig.Place(0f);
        Item behind = PlayerRig.Crate("behind", -1f);
        // The crate ahead is the farther one, 1.2 against 1, so picking it shows that direction
        // outranks distance.
        Item ahead = PlayerRig.Crate("ahead", 1.2f);
        rig.Steps(30);

        rig.Press(Key.E);
        Assert.Same(ahead, character.GetHoldingItem());

        using var alone = new PlayerRig();
        Character other = alone.Place(0f);
        Item only = PlayerRig.Crate("only", -1f);
        alone.Steps(30);
        alone.Press(Key.E);
        Assert.Same(only, other.GetHoldingItem());
    }

    [Fact]
    public void With_a_rope_held_Take_raises_the_take_event_but_never_picks_up_a_crate()
    {
        using var rig = new PlayerRig();
        Character character = rig.Place(0f);
        PlayerRig.Crate("crate", 1f);
        var rope = new GameObject("rope").AddComponent<Quenlow.RopeSystem.Rope>();
        int takes = 0;
        character.AddOnTakeListener(c => takes++);
        rig.Steps(30);
        character.SetRope(rope);

        rig.Press(Key.E);

        // The event comes although nothing is picked up, so listeners can react to the button
        // while a rope is held.
        Assert.Equal(1, takes);
        Assert.Null(character.GetHoldingItem());

        // Only the rope changes between the two presses, so the pick-up that follows shows that
        // the rope alone held it back.
        character.RemoveRope();
        rig.Press(Key.E);
        Assert.Equal(2, takes);
        Assert.NotNull(character.GetHoldingItem());
    }

    [Fact]
    public void A_crate_that_drifted_out_of_reach_is_dropped_from_the_list_and_not_taken()
    {
        using var rig = new PlayerRig();
        Character character = rig.Place(0f);
        Item crate = PlayerRig.Crate("crate", 1f);
        rig.Steps(30);
        // The body is moved without running a step, so the list still names the crate.
        // GetClosestItem has to notice the distance itself and remove the entry.
        crate.GetRigidbody()!.position = new Vector3(4.8f, 0.3f, 0f);

        Assert.Null(character.GetClosestItem());
        Assert.DoesNotContain(crate, character.nearbyItems);
        rig.Press(Key.E);
        Assert.Null(character.GetHoldingItem());
    }
}
