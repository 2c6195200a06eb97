using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The land cruiser's music growing as the vehicle nears it: once armed (the cruiser has come in sight), each
/// physics step maps the vehicle's x from <see cref="from"/> to <see cref="to"/> onto 0..1 and raises
/// <see cref="onAnticipation"/> whenever that has risen by a twentieth since it last did. It never falls back.
/// </summary>
public sealed class LandCruiserAnticipation : Behaviour
{
    /// <summary>Where the anticipation begins and where it is full, in x.</summary>
    public float from;
    public float to;

    public SceneEventFloat onAnticipation = new();

    private const float Step = 0.05f;

    private bool _armed;
    private float _raised;

    public float Raised => _raised;

    public void Arm() => _armed = true;

    protected override void FixedUpdate()
    {
        if (!_armed || _raised >= 1f)
        {
            return;
        }

        Transform? pivot = API.Vehicle?.GetPivot();
        if (pivot == null)
        {
            return;
        }

        float a = Converter.Remap(pivot.position.X, from, to, 0f, 1f, true);
        if (a >= _raised + Step || (a >= 1f && _raised < 1f))
        {
            _raised = a;
            onAnticipation.Invoke(a);
        }
    }
}
