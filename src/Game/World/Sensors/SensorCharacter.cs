using System;
using System.Collections;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// Reports the character's pushing while it stands in the trigger: each physics step its walk input (about −1..1)
/// when its size passes <see cref="pushLimit"/>, and 0 once when the character's body leaves. Other bodies crossing
/// the trigger change nothing.
/// </summary>
public sealed class SensorCharacter : Behaviour, ITriggerProxyRigidbodyTarget
{
    /// <summary>Walk input (0..1) a push must pass to be reported.</summary>
    public float pushLimit = 0.1f;
    public SceneEventFloat onCharacterPush = new();
    public Character? character;
    public Routine? checkPushRoutine;

    private Rigidbody? _characterBody;

    public void OnRigidbodyEnterProxy(Rigidbody rigidbody)
    {
        Character? entering = rigidbody.GetComponent<Character>();
        if (entering == null)
        {
            return;
        }

        character = entering;
        _characterBody = rigidbody;
        if (onCharacterPush.WiredListenerCount > 0 && (checkPushRoutine == null || checkPushRoutine.IsDone))
        {
            checkPushRoutine = StartRoutine(CheckPush());
        }
    }

    public void OnRigidbodyExitProxy(Rigidbody rigidbody)
    {
        // Only the character's own body ends the reports: an item carried through the trigger does not.
        if (rigidbody == _characterBody)
        {
            character = null;
            _characterBody = null;
        }
    }

    private IEnumerator CheckPush()
    {
        while (true)
        {
            Character? pushing = character;
            if (pushing == null || !EngineObject.IsAlive(pushing))
            {
                character = null;
                onCharacterPush.Invoke(0f);
                checkPushRoutine = null;
                yield break;
            }

            float walk = pushing.GetWalkSpeed();
            if (MathF.Abs(walk) > pushLimit)
            {
                onCharacterPush.Invoke(walk);
            }

            yield return Waiter.waitForFixedUpdate;
        }
    }
}
