using System.Numerics;
using Engine.Rendering.Lines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A lightning bolt: a zigzag line from this object down to its <see cref="target"/>, drawn anew every
/// <see cref="frequency"/> + 1 physics steps while it is on. Each piece heads for the target, turned aside by up to
/// <see cref="inaccuracy"/>, and is <see cref="arcLength"/> × <see cref="arcVariation"/> .. <see cref="arcLength"/>
/// long; the last point is the target's. A rebuild stops at <see cref="MaxPoints"/> points, so a bolt whose pieces
/// get nowhere still ends at the target.
/// </summary>
public sealed class WeatherLightningEffect : Behaviour
{
    /// <summary>Most points a bolt is drawn with.</summary>
    public const int MaxPoints = 256;

    // Distance to the target, in units, within which the bolt's last piece goes straight to it.
    private const float FinalReach = 4f;

    public GameObject? target;
    public LineRenderer? lineRend;

    /// <summary>Longest piece of the bolt, in units.</summary>
    public float arcLength = 1f;

    /// <summary>Shortest piece as a share of <see cref="arcLength"/>, 0..1.</summary>
    public float arcVariation = 1f;

    /// <summary>How far a piece turns aside from the target, as a share of its direction.</summary>
    public float inaccuracy = 0.5f;

    /// <summary>Physics steps a drawn bolt is kept before the next shape.</summary>
    public int frequency = 5;

    private Vector3 _fwd;
    private Vector3 _lastPoint;
    private Vector3 _calcVec;
    private int _frequencyCounter;
    private int _i;
    private bool _isOn;

    /// <summary>Whether the bolt is shown.</summary>
    public bool IsOn => _isOn;

    public void SetActive(bool on)
    {
        _isOn = on;
        if (lineRend != null)
        {
            lineRend.enabled = on;
        }

        _frequencyCounter = 0;
    }

    public void SetTarget(GameObject? newTarget) => target = newTarget;

    /// <summary>A unit vector: <paramref name="newVector"/> plus three uniform values in −1..1 times <paramref name="devation"/>.</summary>
    public static Vector3 Randomize(Vector3 newVector, float devation)
    {
        var r = GameRandom.Shared;
        newVector += new Vector3((r.NextSingle() * 2f) - 1f, (r.NextSingle() * 2f) - 1f, (r.NextSingle() * 2f) - 1f) * devation;
        return MathTool.Normalize(newVector);
    }

    protected override void Awake()
    {
        lineRend ??= GetComponent<LineRenderer>();
        SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (lineRend == null)
        {
            return;
        }

        if (!_isOn)
        {
            lineRend.enabled = false;
            lineRend.positionCount = 1;
            return;
        }

        if (_frequencyCounter > 0)
        {
            _frequencyCounter--;
            return;
        }

        _frequencyCounter = frequency;
        Rebuild();
    }

    /// <summary>Draws a new bolt shape to the target.</summary>
    public void Rebuild()
    {
        if (lineRend == null || target == null)
        {
            return;
        }

        Vector3 end = target.transform.position;
        _lastPoint = transform.position;
        _i = 0;
        lineRend.useWorldSpace = true;
        lineRend.positionCount = MaxPoints;
        lineRend.SetPosition(_i++, _lastPoint);
        float shortest = arcLength * System.Math.Clamp(arcVariation, 0f, 1f);
        while (Vector3.Distance(_lastPoint, end) > FinalReach && _i < MaxPoints - 1)
        {
            _fwd = Randomize(MathTool.Normalize(end - _lastPoint), inaccuracy);
            float length = shortest + (GameRandom.Shared.NextSingle() * (arcLength - shortest));
            _calcVec = _fwd * length;
            _lastPoint += _calcVec;
            lineRend.SetPosition(_i++, _lastPoint);
        }

        lineRend.SetPosition(_i++, end);
        lineRend.positionCount = _i;
    }
}
