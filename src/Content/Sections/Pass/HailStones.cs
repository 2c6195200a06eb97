using System;
using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The hail the player sees: a pool of small white stones falling steeply through a box of air in front of the
/// camera while <see cref="falling"/> is set (the hail area's enter and exit events set it), the last ones falling
/// out after it ends. The pool is made at the first frame; a frame allocates nothing.
/// </summary>
public sealed class HailStones : Behaviour
{
    /// <summary>Stones in the pool.</summary>
    public int poolSize = 140;

    /// <summary>Falling speed, units per second.</summary>
    public float fallSpeed = 26f;

    /// <summary>Size of a stone, units.</summary>
    public float size = 0.16f;

    /// <summary>Nearest and farthest depth of the hail in front of the camera, in units.</summary>
    public float nearDepth = 8f;
    public float farDepth = 40f;

    public bool falling;

    private Transform[] _stones = Array.Empty<Transform>();
    private MeshRenderer[] _renderers = Array.Empty<MeshRenderer>();
    private Random _random = new(7303);

    public void SetFalling(bool on) => falling = on;

    protected override void Start()
    {
        _stones = new Transform[poolSize];
        _renderers = new MeshRenderer[poolSize];
        for (int i = 0; i < poolSize; i++)
        {
            var go = new GameObject("Hailstone " + i);
            go.transform.SetParent(transform, false);
            go.transform.localScale = new Vector3(size, size, size);
            MeshRenderer r = go.AddComponent<MeshRenderer>(m =>
            {
                m.shape = PrimitiveShape.Sphere;
                m.sharedMaterial = new Material(Palette.Hailstone) { emissionColor = Palette.Hailstone * 0.35f };
            });
            r.enabled = false;
            _stones[i] = go.transform;
            _renderers[i] = r;
        }
    }

    protected override void LateUpdate()
    {
        Camera? cam = Camera.main;
        if (cam == null)
        {
            return;
        }

        Vector3 eye = cam.transform.position;
        float dt = Time.deltaTime;
        for (int i = 0; i < _stones.Length; i++)
        {
            MeshRenderer r = _renderers[i];
            Transform stone = _stones[i];
            if (!r.enabled)
            {
                if (!falling || _random.NextSingle() > 0.15f)
                {
                    continue;
                }

                r.enabled = true;
                stone.position = Spawn(eye);
                continue;
            }

            Vector3 p = stone.position;
            p.Y -= fallSpeed * dt;
            p.X -= fallSpeed * 0.12f * dt;
            stone.position = p;
            if (p.Y < eye.Y - 18f)
            {
                if (falling)
                {
                    stone.position = Spawn(eye);
                }
                else
                {
                    r.enabled = false;
                }
            }
        }
    }

    private Vector3 Spawn(Vector3 eye)
    {
        float depth = nearDepth + (_random.NextSingle() * (farDepth - nearDepth));
        float across = depth * 0.9f;
        return new Vector3(eye.X + ((_random.NextSingle() * 2f) - 1f) * across, eye.Y + 6f + (_random.NextSingle() * 14f), eye.Z + depth);
    }
}
