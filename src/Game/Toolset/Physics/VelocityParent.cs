using System.Numerics;

namespace Quenlow.Toolset;

/// <summary>
/// Measures its object's velocity (m/s) from its position change. With <see cref="addTransformVelocity"/> off it
/// measures each frame and each physics step, each measurement covering the motion since the last of either;
/// with it on, only in the pass <see cref="useFixedupdate"/> chooses.
/// </summary>
public sealed class VelocityParent : Behaviour
{
    public Rigidbody? parentRigidbody;
    public bool addTransformVelocity;
    public bool useFixedupdate;
    public bool localPosition;
    public Vector3 previous;
    public Vector3 current;
    public Vector3 velocity;

    /// <summary>The parent body's velocity at <paramref name="worldPos"/>, or the measured velocity.</summary>
    public Vector3 GetVelocity(Vector3 worldPos)
    {
        if (parentRigidbody != null && !addTransformVelocity)
        {
            return parentRigidbody.GetPointVelocity(worldPos);
        }

        return velocity;
    }

    protected override void Start()
    {
        previous = transform.position;
        current = previous;
    }

    protected override void Update()
    {
        if (!(addTransformVelocity && useFixedupdate))
        {
            CalcVelocity();
        }
    }

    protected override void FixedUpdate()
    {
        if (!(addTransformVelocity && !useFixedupdate))
        {
            CalcVelocity();
        }
    }

    private void CalcVelocity()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f)
        {
            // Paused: keep the last velocity and let the next measurement cover the motion since.
            return;
        }

        current = localPosition ? transform.localPosition : transform.position;
        velocity = (current - previous) / dt;
        previous = current;
    }
}
