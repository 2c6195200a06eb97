using System;
using System.Collections.Generic;
using Engine.Rendering.Primitives;

namespace Tarnwick.Content;

/// <summary>
/// Switches the renderers of one background layer on only while they can be in the main camera's view along x,
/// so that a long stretch of scenery costs the drawing no more than what is on screen. Works after the camera
/// has moved (late pass), with a margin for the camera's own late move; allocates nothing per frame.
/// </summary>
[DrawingOnlyLateUpdate]
public sealed class BackdropCulling : Behaviour
{
    /// <summary>Extra share of the view's half width kept drawn on either side.</summary>
    public const float Margin = 0.25f;

    /// <summary>Widest screen aspect the margin covers when the camera reports a narrower one.</summary>
    public const float MinAspect = 16f / 9f;

    private MeshRenderer[] _renderers = Array.Empty<MeshRenderer>();
    private float[] _x = Array.Empty<float>();
    private float[] _halfWidth = Array.Empty<float>();
    private float[] _z = Array.Empty<float>();

    /// <summary>Renderers of the layer drawn in the last frame.</summary>
    public int VisibleCount { get; private set; }

    public int RendererCount => _renderers.Length;

    /// <summary>Whether something at x, reaching <paramref name="halfWidth"/> either side, at depth z can be seen from a camera at (cameraX, cameraZ).</summary>
    public static bool InView(float x, float halfWidth, float z, float cameraX, float cameraZ, float tanHalfFov, float aspect)
    {
        float reach = MathF.Max(z - cameraZ, 0f) * tanHalfFov * MathF.Max(aspect, MinAspect) * (1f + Margin);
        return MathF.Abs(x - cameraX) - halfWidth <= reach;
    }

    protected override void Start()
    {
        var found = new List<MeshRenderer>();
        gameObject.GetComponentsInChildren(found, includeInactive: true);
        _renderers = found.ToArray();
        _x = new float[_renderers.Length];
        _halfWidth = new float[_renderers.Length];
        _z = new float[_renderers.Length];
        for (int i = 0; i < _renderers.Length; i++)
        {
            Transform t = _renderers[i].transform;
            System.Numerics.Matrix4x4 m = t.localToWorldMatrix;

            if (_renderers[i].mesh is Mesh mesh)
            {
                // A kit mesh by its bounds: the middle's x, the x reach of its box's three scaled axes, and its far
                // side's z, whose view is the widest.
                System.Numerics.Vector3 size = mesh.BoundsMax - mesh.BoundsMin;
                System.Numerics.Vector3 middle = System.Numerics.Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, m);
                _halfWidth[i] = 0.5f * (size.X * MathF.Abs(m.M11) + size.Y * MathF.Abs(m.M21) + size.Z * MathF.Abs(m.M31));
                _x[i] = middle.X;
                _z[i] = middle.Z + 0.5f * (size.X * MathF.Abs(m.M13) + size.Y * MathF.Abs(m.M23) + size.Z * MathF.Abs(m.M33));
                continue;
            }

            // Half the width of the transformed shape: the x reach of its three scaled axes (rotation included).
            _halfWidth[i] = 0.5f * ShapeSize(_renderers[i].shape) * (MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31));
            _x[i] = m.M41;
            _z[i] = m.M43;
        }
    }

    /// <summary>Edge length of a primitive shape before scaling: the plane is 10 units across, every other shape 1.</summary>
    public static float ShapeSize(PrimitiveShape shape) => shape == PrimitiveShape.Plane ? 10f : 1f;

    protected override void LateUpdate()
    {
        Camera? camera = Camera.main;
        if (camera == null)
        {
            return;
        }

        System.Numerics.Vector3 p = camera.transform.position;
        float tan = MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f);
        float aspect = camera.aspect;
        int visible = 0;
        for (int i = 0; i < _renderers.Length; i++)
        {
            bool show = InView(_x[i], _halfWidth[i], _z[i], p.X, p.Z, tan, aspect);
            if (_renderers[i].enabled != show)
            {
                _renderers[i].enabled = show;
            }

            visible += show ? 1 : 0;
        }

        VisibleCount = visible;
    }
}
