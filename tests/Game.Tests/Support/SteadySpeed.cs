using System.Numerics;

namespace Game.Tests.Support;

/// <summary>Writes a fixed x velocity into its object's body each physics step, as a steady drive would.</summary>
internal sealed class SteadySpeed : Behaviour
{
    public float kmh;

    protected override void FixedUpdate()
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.velocity = new Vector3(kmh / 3.6f, 0f, 0f);
        }
    }
}
