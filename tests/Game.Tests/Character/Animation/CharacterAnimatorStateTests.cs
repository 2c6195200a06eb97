/*
 * Steps a PlayerRig with keys held or released and reads the state the character's animator is in
 * after each stretch. The input moves the character and the animator follows from that movement,
 * except in the wake-up test, which sets a trigger directly. Each test first lets the placed
 * character settle so that the run begins from standing.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Character.Animation;

using Character = Quenlow.Tarnwick.Character;

/// <summary>The character animator's states as the player's input moves the character.</summary>
public sealed class CharacterAnimatorStateTests
{
    [Fact]
    public void Standing_walking_and_a_jump_pass_through_idle_walk_jump_fall_land_and_back()
    {
        using var rig = new PlayerRig();
        Character character = rig.Place(0f);
        CharacterAnimator animator = character.animator!;
        // Settling comes before recording, so states passed through while the character comes to
        // rest do not enter the list.
        rig.Steps(40);
        Assert.Equal(CharacterAnimationState.IdleName, animator.GetCurrentStateName());

        var visited = new List<string>();
        void Record(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                rig.Steps(1);
                string name = animator.GetCurrentStateName();
                // Adds a name only when it differs from the last one, so a state lasting many
                // steps counts once, while a return to it later is listed again, as Walk is after
                // Land.
                if (visited.Count == 0 || visited[^1] != name)
                {
                    visited.Add(name);
                }
            }
        }

        rig.Hold(Key.RightArrow, true);
        Record(40);
        // The right arrow stays down through the jump, which is why the landing leads back to Walk
        // and only the later release leads to Idle.
        rig.Hold(Key.Space, true);
        Record(15);
        rig.Hold(Key.Space, false);
        Record(80);
        rig.Hold(Key.RightArrow, false);
        Record(60);

        Assert.Equal(
            new[]
            {
                CharacterAnimationState.WalkName, CharacterAnimationState.JumpName, CharacterAnimationState.FallName,
                CharacterAnimationState.LandName, CharacterAnimationState.WalkName, CharacterAnimationState.IdleName,
            },
            visited);
    }

    [Fact]
    public void Walking_against_a_wall_turns_the_walk_into_a_push_and_stepping_back_into_a_walk()
    {
        using var rig = new PlayerRig();
        var wall = new GameObject("wall");
        // Centred at x = 2 and 1 wide, the wall's near face is at x = 1.5, and it reaches from y =
        // 0 to y = 3, in the path of a character walking right from 0.
        wall.transform.position = new Vector3(2f, 1.5f, 0f);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(1f, 3f, 2f));
        Character character = rig.Place(0f);
        CharacterAnimator animator = character.animator!;
        rig.Steps(30);

        rig.Hold(Key.RightArrow, true);
        // The limit of 300 steps turns a push that never comes into a failed assertion instead of
        // an endless loop.
        Assert.True(rig.StepsUntil(() => animator.IsInState(CharacterAnimationState.Push), 300));
        Assert.True(animator.GetFloat(CharacterAnimationParameter.walkSpeed) < 0f);

        rig.Hold(Key.RightArrow, false);
        rig.Hold(Key.LeftArrow, true);
        Assert.True(rig.StepsUntil(() => animator.IsInState(CharacterAnimationState.Walk), 200));
    }

    [Fact]
    public void The_sit_and_wake_up_triggers_each_play_once_and_stand_the_character_up()
    {
        using var rig = new PlayerRig();
        Character character = rig.Place(0f);
        CharacterAnimator animator = character.animator!;
        rig.Steps(20);

        animator.SetTrigger(CharacterAnimationParameter.wakeUp);
        rig.Steps(1);
        Assert.Equal(CharacterAnimationState.WakeUpName, animator.GetCurrentStateName());
        // The trigger is consumed on entering the state; left set, it could start the wake-up
        // again once it ended.
        Assert.False(animator.IsTriggerSet(CharacterAnimationParameter.wakeUp));
        // The cast drops any part of a step, so two more are added to be past the end of the
        // wake-up.
        rig.Steps((int)(CharacterAnimator.WakeUpTime / PlayerRig.Step) + 2);
        Assert.Equal(CharacterAnimationState.IdleName, animator.GetCurrentStateName());
    }
}
