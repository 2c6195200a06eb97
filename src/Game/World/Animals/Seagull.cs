using System.Collections;
using System.Numerics;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

/// <summary>
/// A seagull that idles on its spot and, told by a trigger, takes off once along one of its flight profiles drawn
/// at random, climbing and speeding up along its forward axis, and is gone (its object deactivated) after
/// <see cref="takeOffDuration"/>. It moves by its transform in the physics step and touches nothing.
/// </summary>
public sealed class Seagull : Behaviour
{
    public enum State
    {
        Idle = 0,
        Flying = 1,
        Landing = 2,
    }

    public Animator? animator;
    public FmodEvent? takeOffSound;
    public FmodEvent? idleSound;

    /// <summary>Forward speed at speed factor 1, m/s.</summary>
    public float speed = 300f;

    /// <summary>Climb at height share 1, m.</summary>
    public float heightDifference = 20f;

    /// <summary>How long the flight lasts before the gull is gone, s.</summary>
    public float takeOffDuration = 10f;
    public SeagullFlightAnimation[] flightCurves = System.Array.Empty<SeagullFlightAnimation>();
    public SceneEvent onTakeOff = new();
    public State state = State.Idle;
    public Vector3 startPos;
    public SeagullFlightAnimation? currentAnimation;

    /// <summary>Game time of the take-off, s.</summary>
    public float startedFlight;
    public Vector3 tempPos;

    /// <summary>Takes off, when idle.</summary>
    public void FlyAway()
    {
        if (state != State.Idle)
        {
            return;
        }

        animator?.SetBool(SeagullAnimationParameter.TakeOff, true);
        currentAnimation = flightCurves.Length > 0 ? flightCurves[GameRandom.Shared.Next(flightCurves.Length)] : null;
        startedFlight = Time.time;
        takeOffSound?.Play(0f);
        state = State.Flying;
    }

    protected override void Start()
    {
        startPos = transform.position;
        animator?.Play("Fly");
        StartRoutine(Settle(GameRandom.Shared.NextSingle() * 10f));
    }

    protected override void FixedUpdate()
    {
        if (state != State.Flying)
        {
            return;
        }

        float now = Time.time;
        float u = (now - startedFlight) / takeOffDuration;
        tempPos = transform.position;
        float height = tempPos.Y;
        if (now < startedFlight + takeOffDuration)
        {
            height = startPos.Y + (currentAnimation != null ? currentAnimation.heightCurve.Evaluate(u) : u) * heightDifference;
        }
        else
        {
            gameObject.SetActive(false);
        }

        float factor = currentAnimation != null ? currentAnimation.speedCurve.Evaluate(u) : 1f;
        Vector3 moved = tempPos + transform.forward * (factor * speed * Time.fixedDeltaTime);
        transform.position = new Vector3(moved.X, height, moved.Z);
    }

    private IEnumerator Settle(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (state == State.Idle)
        {
            animator?.Play("Idle");
            idleSound?.Play(0f);
        }
    }
}
