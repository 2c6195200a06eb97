/*
 * Awake finds the player and builds one wait from its clip's length, and Play reuses that wait for
 * the routine that raises the finish event.
 */
using System.Collections;
using Engine.Core.Routines;

namespace Quenlow.AnimationSystem;

/// <summary>Plays the default clip of a clip player and raises <see cref="onFinish"/> one clip length after the latest <see cref="Play"/>.</summary>
public sealed class AnimationPlayHelper : Behaviour
{
    public KeyframePlayer? target;

    public SceneEvent onPlay = new();

    public SceneEvent onFinish = new();

    public WaitForSeconds? durationYield;

    public Routine? waitForEndRoutine;

    public void Play()
    {
        if (target == null)
        {
            return;
        }

        target.Play();
        if (onPlay.WiredListenerCount > 0)
        {
            onPlay.Invoke();
        }

        if (onFinish.WiredListenerCount > 0)
        {
            // Dropping the pending wait restarts the countdown: a 2 s clip played at 0 s and again
            // at 1.5 s finishes once, near 3.5 s.
            StopRoutine(waitForEndRoutine);
            waitForEndRoutine = StartRoutine(WaitForEnd());
        }
    }

    protected override void Awake()
    {
        target ??= GetComponent<KeyframePlayer>();
        // Read once, so a clip swapped in later leaves this wait unchanged; with no player or clip
        // it is 0 s.
        durationYield = new WaitForSeconds(target != null && target.clip != null ? target.clip.length : 0f);
    }

    private IEnumerator WaitForEnd()
    {
        yield return durationYield;
        onFinish.Invoke();
    }
}
