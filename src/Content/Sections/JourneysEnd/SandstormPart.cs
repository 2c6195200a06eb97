using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The front or the back part of a sand storm's cloud: counts the vehicle's bodies its trigger proxy reports and
/// tells the storm when the first comes in and when the last has gone.
/// </summary>
public sealed class SandstormPart : Behaviour, ITriggerProxyRigidbodyTarget
{
    public WeatherSandstorm? storm;

    public bool front;

    private int _inside;

    public void OnRigidbodyEnterProxy(Rigidbody rigidbody)
    {
        if (++_inside == 1)
        {
            Tell(true);
        }
    }

    public void OnRigidbodyExitProxy(Rigidbody rigidbody)
    {
        if (_inside > 0 && --_inside == 0)
        {
            Tell(false);
        }
    }

    private void Tell(bool inside)
    {
        if (storm == null)
        {
            return;
        }

        if (front)
        {
            storm.OnTriggerFrontEnter(inside);
        }
        else
        {
            storm.OnTriggerBackEnter(inside);
        }
    }
}
