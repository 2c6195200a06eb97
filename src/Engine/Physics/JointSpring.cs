namespace Engine.Physics;

/// <summary>A spring of a wheel's suspension: stiffness (N/m), damping (N·s/m) and rest position (0 extended .. 1 compressed).</summary>
public struct JointSpring
{
    public float spring;
    public float damper;
    public float targetPosition;

    public JointSpring(float spring, float damper, float targetPosition)
    {
        this.spring = spring;
        this.damper = damper;
        this.targetPosition = targetPosition;
    }
}
