using System.Numerics;

namespace Quenlow.Toolset;

/// <summary>
/// Turns a body's motion into scene events each physics step: a mapped speed while it moves, and a start and a
/// stop. <see cref="toleranceMovement"/> is a squared speed (m²/s²) with <see cref="useVelocity"/>, else a distance
/// per physics step (m).
/// </summary>
public sealed class ObserverRigidbody : Behaviour
{
    public Rigidbody? target;
    public bool useVelocity = true;
    public bool observeMovement;
    public float toleranceMovement;

    /// <summary>Speed range onto output range for <see cref="Converter.Remap(float, Vector4, bool)"/>, clamped.</summary>
    public Vector4 speedMapping;
    public bool debug;
    public SceneEventFloat onSpeedChange = new();
    public SceneEvent onMovementStart = new();
    public SceneEvent onMovementStop = new();
    public float mappedSpeed;
    public Vector3 lastPos;
    public bool isMoving;

    protected override void Start()
    {
        if (target != null)
        {
            lastPos = target.position;
        }
    }

    protected override void FixedUpdate()
    {
        if (!observeMovement || !EngineObject.IsAlive(target))
        {
            return;
        }

        Vector3 position = target!.position;
        float squaredSpeed = target.velocity.LengthSquared();
        float distance = useVelocity ? 0f : MathTool.Distance(lastPos, position);
        if (isMoving)
        {
            float speed = useVelocity ? MathTool.Sqrt2(squaredSpeed) : distance / Time.deltaTime;
            mappedSpeed = Converter.Remap(speed, speedMapping, true);
            onSpeedChange.Invoke(mappedSpeed);
            if ((useVelocity ? squaredSpeed : distance) < toleranceMovement)
            {
                isMoving = false;
                if (debug)
                {
                    Log.Info("onMovementStop");
                }

                onMovementStop.Invoke();
            }
        }
        else if (useVelocity ? squaredSpeed > toleranceMovement : distance >= toleranceMovement)
        {
            isMoving = true;
            if (debug)
            {
                Log.Info("onMovementStart");
            }

            onMovementStart.Invoke();
        }

        lastPos = position;
    }
}
