namespace Quenlow.Tarnwick;

/// <summary>
/// A side's sail animation: it holds the bool parameters by hashed id, and while
/// <see cref="SailAnimationParameter.sailOn"/> is set it unfurls its <see cref="cloths"/> (their height grows from
/// <see cref="furledHeight"/> to its full size within <see cref="unfurlTime"/> seconds, hanging from the yard at its
/// top); cleared, it furls it again. Setting a parameter never allocates.
/// </summary>
public sealed class VehicleSailAnimator : Behaviour
{
    /// <summary>The side's cloth roots, scaled along their local y; each one's origin is the yard its cloth hangs from.</summary>
    public Transform[] cloths = System.Array.Empty<Transform>();

    /// <summary>Share 0..1 of the full height a furled sail keeps (the rolled-up bundle).</summary>
    public float furledHeight = 0.12f;

    /// <summary>Seconds of a full unfurl or furl.</summary>
    public float unfurlTime = 0.6f;

    /// <summary>0 furled .. 1 set.</summary>
    public float unfurl;

    private bool _sailOn;

    public void SetBool(int id, bool value)
    {
        if (id == SailAnimationParameter.sailOn)
        {
            _sailOn = value;
        }
    }

    public bool GetBool(int id) => id == SailAnimationParameter.sailOn && _sailOn;

    protected override void Start()
    {
        Apply();
    }

    protected override void Update()
    {
        float target = _sailOn ? 1f : 0f;
        if (unfurl == target)
        {
            return;
        }

        float step = unfurlTime > 0f ? Time.deltaTime / unfurlTime : 1f;
        unfurl = unfurl < target ? System.MathF.Min(target, unfurl + step) : System.MathF.Max(target, unfurl - step);
        Apply();
    }

    private void Apply()
    {
        // Eased, so the cloth drops quickly and settles at its foot.
        float eased = unfurl * (2f - unfurl);
        for (int i = 0; i < cloths.Length; i++)
        {
            Transform? cloth = cloths[i];
            if (cloth != null)
            {
                System.Numerics.Vector3 scale = cloth.localScale;
                scale.Y = furledHeight + (1f - furledHeight) * eased;
                cloth.localScale = scale;
            }
        }
    }
}
