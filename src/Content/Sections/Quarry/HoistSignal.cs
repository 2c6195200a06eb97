using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The signal at one of the hoist's stops: a lamp, green while the deck stands here, blinking amber over the last
/// <see cref="warnSeconds"/> before it leaves, red while it is away; and a countdown bar that shrinks from full to
/// nothing over the round up to the deck's next departure from this stop, with a tick where the deck arrives, so
/// a player reads when the deck comes and how long it waits. Reads the hoist once a frame; never allocates.
/// </summary>
public sealed class HoistSignal : Behaviour
{
    public ConstructionMovingPlatform? hoist;

    /// <summary>The stop this signal stands at: the ledge (true) or the road (false).</summary>
    public bool ledge;

    public MeshRenderer? lamp;

    /// <summary>The countdown bar's pivot: its x scale is the share of the round left until the departure, 0..1.</summary>
    public Transform? bar;

    /// <summary>Seconds before a departure from which the lamp blinks.</summary>
    public float warnSeconds = 2f;

    /// <summary>Blinks of the warning per second.</summary>
    public float blinkRate = 4f;

    private Color _shown = new(-1f, -1f, -1f);

    /// <summary>Seconds until the deck next leaves this stop, as the bar shows it; −1 while the hoist does not run.</summary>
    public float SecondsToDeparture { get; private set; } = -1f;

    /// <summary>The lamp's colour now.</summary>
    public Color Shown => _shown;

    protected override void LateUpdate()
    {
        if (hoist == null)
        {
            return;
        }

        float left = HoistSchedule.SecondsToDeparture(hoist, ledge);
        SecondsToDeparture = left;
        float round = hoist.loop.duration;
        if (bar != null)
        {
            float share = left < 0f || round <= 0f ? 0f : System.Math.Clamp(left / round, 0f, 1f);
            Vector3 scale = bar.localScale;
            if (scale.X != share)
            {
                bar.localScale = new Vector3(share, scale.Y, scale.Z);
            }
        }

        Color color;
        if (left < 0f)
        {
            color = Palette.SignalDark;
        }
        else if (!HoistSchedule.StandsAt(hoist, ledge))
        {
            color = Palette.SignalStop;
        }
        else if (left > warnSeconds)
        {
            color = Palette.SignalGo;
        }
        else
        {
            color = ((int)(left * blinkRate * 2f) & 1) == 0 ? Palette.SignalWarn : Palette.SignalDark;
        }

        Show(color);
    }

    private void Show(Color color)
    {
        if (lamp == null || color == _shown)
        {
            return;
        }

        _shown = color;
        lamp.sharedMaterial.color = color;
        lamp.sharedMaterial.emissionColor = color * 0.8f;
    }
}
