/*
 * Switches the layer of targetCollider between startLayer and targetLayer. DisableCollider begins
 * or ends a run: beginning samples the character's motor state and sets the layers at once, ending
 * restores startLayer. During a run, FixedUpdate samples again and rewrites the layers only when
 * the state has changed. The active flag gates DisableCollider in both directions, so end a run
 * before clearing it.
 */
using System;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// Moves chosen colliders to a pass-through layer while it runs (with <see cref="onlyWhileJumping"/>, only while
/// the character jumps or falls), so that the character passes through them from below.
/// </summary>
public sealed class PlatformEffector : Behaviour
{
    public bool active;
    public SingleLayer targetLayer = new();
    public SingleLayer startLayer = new();
    public bool onlyWhileJumping;
    public Collider[] targetCollider = Array.Empty<Collider>();
    public bool running;
    public CharacterMotorState lastState;
    public CharacterMotorState currentState;

    public void SetActive(bool state) => active = state;

    public void DisableCollider(bool state)
    {
        if (!active)
        {
            return;
        }

        running = state;
        if (state)
        {
            currentState = ReadState();
            // Equal samples keep the next physics step from applying the same layers again.
            lastState = currentState;
            ApplyLayers();
        }
        else
        {
            SetLayer(startLayer.LayerIndex);
        }
    }

    protected override void FixedUpdate()
    {
        if (!running)
        {
            return;
        }

        currentState = ReadState();
        if (currentState != lastState)
        {
            ApplyLayers();
            lastState = currentState;
        }
    }

    private static CharacterMotorState ReadState()
    {
        Character? character = API.Character;
        // No character counts as Idle, which under onlyWhileJumping selects startLayer.
        return character != null ? character.GetMotorState() : CharacterMotorState.Idle;
    }

    private void ApplyLayers()
    {
        bool airborne = currentState == CharacterMotorState.Jumping || currentState == CharacterMotorState.Falling;
        // With onlyWhileJumping set, Falling gives targetLayer and Idle gives startLayer; with it
        // clear, targetLayer applies in every state.
        SetLayer(!onlyWhileJumping || airborne ? targetLayer.LayerIndex : startLayer.LayerIndex);
    }

    private void SetLayer(int layer)
    {
        for (int i = 0; i < targetCollider.Length; i++)
        {
            if (EngineObject.IsAlive(targetCollider[i]))
            {
                targetCollider[i].gameObject.layer = layer;
            }
        }
    }
}
