namespace Engine.Physics;

/// <summary>
/// Grip of a tyre as a function of slip: rises linearly to (extremumSlip, extremumValue), falls to
/// (asymptoteSlip, asymptoteValue) and stays there. The value times stiffness times the load is the friction force.
/// </summary>
public struct WheelFrictionCurve
{
    public float extremumSlip;
    public float extremumValue;
    public float asymptoteSlip;
    public float asymptoteValue;
    public float stiffness;

    public static WheelFrictionCurve Default => new()
    {
        extremumSlip = 0.4f,
        extremumValue = 1f,
        asymptoteSlip = 0.8f,
        asymptoteValue = 0.5f,
        stiffness = 1f,
    };

    /// <summary>The grip factor at a slip (sign kept).</summary>
    public readonly float Evaluate(float slip)
    {
        float s = slip < 0f ? -slip : slip;
        float value;
        if (s <= extremumSlip)
        {
            value = extremumSlip > 0f ? extremumValue * s / extremumSlip : extremumValue;
        }
        else if (s < asymptoteSlip)
        {
            float t = (s - extremumSlip) / (asymptoteSlip - extremumSlip);
            value = extremumValue + (asymptoteValue - extremumValue) * t;
        }
        else
        {
            value = asymptoteValue;
        }

        value *= stiffness;
        return slip < 0f ? -value : value;
    }
}
