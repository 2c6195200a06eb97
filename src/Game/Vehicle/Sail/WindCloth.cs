using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A cloth that the wind moves (the sails', the wind flag's): an outside acceleration, a random one (its flutter)
/// and a damping, set by its owner. The cloth is drawn as a row of <see cref="panels"/> across its width; the x
/// part of the outside acceleration bellies them out along the cloth's local z, most in the middle of the width,
/// toward −x for a positive acceleration and toward +x for a negative one (the sail and the flag write the
/// wind's push negated, so a tail wind bellies them forward), and the random part makes them flutter. Disabled,
/// the cloth hangs flat.
/// </summary>
public sealed class WindCloth : Behaviour, IHoldsParts
{
    /// <summary>Outside acceleration, world axes; the sail writes −(wind force), so −x bellies the cloth toward +x.</summary>
    public Vector3 externalAcceleration;

    /// <summary>Random acceleration, world axes; its size sets the flutter.</summary>
    public Vector3 randomAcceleration;

    /// <summary>0 (free) .. 1 (stiff): how much of the flutter is damped and how slowly the belly follows the wind.</summary>
    public float damping = 0.2f;

    /// <summary>Size of the outside acceleration that bellies the cloth fully.</summary>
    public float fullAcceleration = 3000f;

    /// <summary>Size of the random acceleration that makes the cloth flutter fully.</summary>
    public float fullRandomAcceleration = 1500f;

    /// <summary>Depth in m of a full belly in the middle of the width.</summary>
    public float bellyDepth = 0.9f;

    /// <summary>Depth in m of a full flutter.</summary>
    public float flutterDepth = 0.15f;

    /// <summary>Flutter waves per second.</summary>
    public float flutterFrequency = 2.5f;

    /// <summary>The drawn strips across the width, from the leading edge to the trailing edge; each moves along its parent's z.</summary>
    public Transform[] panels = Array.Empty<Transform>();

    /// <summary>The belly −1..1 (negative: toward −x), following the wind.</summary>
    public float belly;

    private Vector3[] _rest = Array.Empty<Vector3>();
    private float _time;

    protected override void Start()
    {
        _rest = new Vector3[panels.Length];
        for (int i = 0; i < panels.Length; i++)
        {
            _rest[i] = panels[i] != null ? panels[i].localPosition : Vector3.Zero;
        }
    }

    protected override void OnDisable()
    {
        belly = 0f;
        Lay(0f, 0f);
    }

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        _time += dt;
        float target = fullAcceleration > 0f ? Math.Clamp(-externalAcceleration.X / fullAcceleration, -1f, 1f) : 0f;
        float follow = 1f - MathF.Exp(-dt * (1f + 6f * (1f - Math.Clamp(damping, 0f, 1f))));
        belly += (target - belly) * follow;
        float flutter = fullRandomAcceleration > 0f ? MathF.Min(1f, randomAcceleration.Length() / fullRandomAcceleration) : 0f;
        Lay(belly, flutter * (1f - Math.Clamp(damping, 0f, 1f)));
    }

    // Places the strips: a half sine across the width for the belly, a wave running along it for the flutter.
    private void Lay(float bellyShare, float flutterShare)
    {
        int count = Math.Min(panels.Length, _rest.Length);
        if (count == 0)
        {
            return;
        }

        // The cloth's z seen from the world: the belly goes along +z when that points toward +x.
        float side = transform.TransformDirection(Vector3.UnitZ).X < 0f ? -1f : 1f;
        for (int i = 0; i < count; i++)
        {
            Transform? panel = panels[i];
            if (panel == null)
            {
                continue;
            }

            float u = count > 1 ? i / (float)(count - 1) : 0.5f;
            float shape = MathF.Sin(MathF.PI * (0.15f + 0.85f * u));
            float wave = MathF.Sin((_time * flutterFrequency - u * 1.5f) * MathF.PI * 2f) * u;
            Vector3 position = _rest[i];
            position.Z += side * (bellyShare * bellyDepth * shape + flutterShare * flutterDepth * wave);
            panel.localPosition = position;
        }
    }

    public void AddHeldParts(List<Transform?> held) => held.AddRange(panels);
}
