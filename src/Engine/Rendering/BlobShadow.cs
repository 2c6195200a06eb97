using System;
using System.Numerics;
using Engine.Modelling;

namespace Engine.Rendering;

/// <summary>
/// A soft dark ellipse on the ground under its object: each <see cref="LateUpdate"/> a ray is cast straight down from
/// the object's position against <see cref="groundMask"/>; where it finds ground within <see cref="maxHeight"/> of the
/// body's underside the shadow lies there, <see cref="width"/> × <see cref="depth"/> across, spreading and fading as the
/// body rises, and shifted the way the sun's light falls (the first directional <see cref="Light"/>; straight down
/// when there is none, it is off or it stands below the horizon). It is drawn blended, a few centimetres above the
/// ground along its normal so that it never fights the ground for depth, after the opaque world. Nothing is drawn
/// (and no ray cast) when the body lies outside the main camera's view from left to right; nothing is drawn when no
/// ground lies below or the component or its object is off. Allocates nothing per frame.
/// </summary>
[DrawingOnlyLateUpdate]
public sealed class BlobShadow : Behaviour
{
    /// <summary>Metres the shadow lies above the ground, along the ground's normal: enough for the depth buffer at 100 m, too little to see.</summary>
    public const float Lift = 0.02f;

    // One soft disc of radius 1 in the x–z plane facing up, dark in the middle and clear at the rim, shared by every
    // shadow; made on first use.
    private static Mesh? _disc;

    private bool _visible;
    private BlobShadowPose _pose;

    /// <summary>Metres across the shadow along x at the ground (the body's width).</summary>
    public float width { get; set; } = 1f;

    /// <summary>Metres across the shadow along z at the ground (the body's depth).</summary>
    public float depth { get; set; } = 1f;

    /// <summary>Metres from the object's position down to the body's underside; the height above ground is measured from there.</summary>
    public float bottom { get; set; }

    /// <summary>Height of the underside above the ground (metres) at which the shadow has faded out; none above it.</summary>
    public float maxHeight { get; set; } = 4f;

    /// <summary>The shadow's alpha at its middle with the body on the ground, 0..1.</summary>
    public float strength { get; set; } = 0.45f;

    /// <summary>How much wider the shadow is at <see cref="maxHeight"/> than on the ground (0.5: half as wide again).</summary>
    public float spread { get; set; } = 0.5f;

    /// <summary>Largest shift along the sun's light, metres, so a low sun never throws the blob away from its body.</summary>
    public float maxSunOffset { get; set; } = 0.6f;

    /// <summary>Layers that count as ground; leave the body's own layers out.</summary>
    public int groundMask { get; set; } = Engine.Physics.Physics.DefaultRaycastLayers;

    public Color color { get; set; } = Color.black;

    /// <summary>Whether the last <see cref="LateUpdate"/> found ground to lie on.</summary>
    public bool visible => _visible;

    /// <summary>Where the shadow lay at the last <see cref="LateUpdate"/>; meaningful while <see cref="visible"/>.</summary>
    public BlobShadowPose pose => _pose;

    /// <summary>The shared soft disc: a centre, a ring at 0.55 and the rim at 1, 16 slices.</summary>
    public static Mesh Disc => _disc ??= MakeDisc();

    /// <summary>
    /// The shadow of a body at <paramref name="body"/> (its underside <paramref name="bottomOffset"/> below) over ground
    /// hit at <paramref name="groundPoint"/> with <paramref name="groundNormal"/>; false (and no pose) above
    /// <paramref name="maxHeight"/>. <paramref name="sunDirection"/> is the way the light travels, zero for none.
    /// </summary>
    public static bool Place(Vector3 body, float bottomOffset, Vector3 groundPoint, Vector3 groundNormal, Vector3 sunDirection,
        float width, float depth, float maxHeight, float strength, float spread, float maxSunOffset, out BlobShadowPose pose)
    {
        float toGround = body.Y - groundPoint.Y;
        float height = MathF.Max(0f, toGround - bottomOffset);
        if (height >= maxHeight || maxHeight <= 0f)
        {
            pose = default;
            return false;
        }

        float rise = height / maxHeight;
        float grow = 1f + spread * rise;
        Vector3 centre = new(body.X, groundPoint.Y, body.Z);

        // The body's middle projected along the light onto the ground's height.
        if (sunDirection.Y < -1e-3f)
        {
            var shift = new Vector2(sunDirection.X, sunDirection.Z) * (MathF.Max(0f, toGround) / -sunDirection.Y);
            float length = shift.Length();
            if (length > maxSunOffset)
            {
                shift *= maxSunOffset / length;
            }

            centre.X += shift.X;
            centre.Z += shift.Y;
        }

        Vector3 normal = groundNormal.LengthSquared() > 1e-12f ? Vector3.Normalize(groundNormal) : Vector3.UnitY;

        // On a slope the centre slides along the ground to where the shifted x meets it.
        if (MathF.Abs(normal.Y) > 1e-3f)
        {
            centre.Y = groundPoint.Y - normal.X / normal.Y * (centre.X - groundPoint.X);
        }

        pose = new BlobShadowPose(centre, normal, 0.5f * width * grow, 0.5f * depth * grow, Math.Clamp(strength * (1f - rise), 0f, 1f));
        return true;
    }

    /// <summary>The disc's world matrix for a pose: scaled to the radii, tilted onto the ground, lifted by <see cref="Lift"/>.</summary>
    public static Matrix4x4 WorldOf(in BlobShadowPose pose)
    {
        Matrix4x4 scale = Matrix4x4.CreateScale(pose.RadiusX, 1f, pose.RadiusZ);
        Quaternion tilt = TiltUpTo(pose.Normal);
        return scale * Matrix4x4.CreateFromQuaternion(tilt) * Matrix4x4.CreateTranslation(pose.Centre + pose.Normal * Lift);
    }

    protected override void OnEnable() => RenderRegistry.Shadows.Add(this);

    protected override void OnDisable()
    {
        RenderRegistry.Shadows.Remove(this);
        _visible = false;
    }

    protected override void LateUpdate()
    {
        Vector3 origin = transform.position;

        // A body beside or behind the view lays no shadow anyone sees: no ray for it.
        Camera? view = Camera.main;
        if (view != null && !InView(origin, MathF.Max(width, depth), view))
        {
            _visible = false;
            return;
        }

        float reach = bottom + maxHeight;
        if (!Engine.Physics.Physics.Raycast(origin, -Vector3.UnitY, out RaycastHit hit, reach, groundMask, QueryTriggerInteraction.Ignore))
        {
            _visible = false;
            return;
        }

        Vector3 sun = Vector3.Zero;
        Light? light = FrameComposer.FindSun();
        if (light != null && light.intensity > 0f)
        {
            sun = light.transform.forward;
        }

        _visible = Place(origin, bottom, hit.point, hit.normal, sun, width, depth, maxHeight, strength, spread, maxSunOffset, out _pose);
    }

    /// <summary>Adds every visible shadow to the frame, blended (their alpha is below 1).</summary>
    internal static void AddAll(RenderFrame frame)
    {
        var shadows = RenderRegistry.Shadows;
        for (int i = 0; i < shadows.Count; i++)
        {
            BlobShadow s = shadows[i];
            if (!s._visible || s._pose.Alpha <= 0f)
            {
                continue;
            }

            frame.AddDraw(new DrawItem(Disc, WorldOf(in s._pose), s.color.WithAlpha(1f), Color.black, s._pose.Alpha));
        }
    }

    /// <summary>
    /// Whether a point, widened by <paramref name="margin"/> metres, lies before the camera and within its view's
    /// left and right edges (its height is not tested: a shadow lies low, and the view is wide).
    /// </summary>
    internal static bool InView(Vector3 point, float margin, Camera camera)
    {
        Transform t = camera.transform;
        Vector3 offset = point - t.position;
        Quaternion turn = t.rotation;
        float ahead = Vector3.Dot(offset, Vector3.Transform(Vector3.UnitZ, turn));
        if (ahead + margin <= 0f)
        {
            return false;
        }

        float across = MathF.Abs(Vector3.Dot(offset, Vector3.Transform(Vector3.UnitX, turn)));
        float halfWidth = MathF.Max(0f, ahead) * MathF.Tan(camera.fieldOfView * (MathF.PI / 360f)) * camera.aspect;
        return across <= halfWidth + margin;
    }

    private static Quaternion TiltUpTo(Vector3 normal)
    {
        float d = Vector3.Dot(Vector3.UnitY, normal);
        if (d > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (d < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        Vector3 axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    private static Mesh MakeDisc()
    {
        const int Slices = 16;
        const float Ring = 0.55f;
        var builder = new MeshBuilder();
        Vector3 up = Vector3.UnitY;
        int centre = builder.AddVertex(Vector3.Zero, up, new Color(1f, 1f, 1f, 1f));
        for (int s = 0; s < Slices; s++)
        {
            float theta = 2f * MathF.PI * s / Slices;
            var dir = new Vector3(MathF.Sin(theta), 0f, -MathF.Cos(theta));
            builder.AddVertex(dir * Ring, up, new Color(1f, 1f, 1f, 0.8f));
            builder.AddVertex(dir, up, new Color(1f, 1f, 1f, 0f));
        }

        for (int s = 0; s < Slices; s++)
        {
            int ring = centre + 1 + 2 * s;
            int rim = ring + 1;
            int nextRing = centre + 1 + 2 * ((s + 1) % Slices);
            int nextRim = nextRing + 1;

            // Wound so that cross(b − a, c − a) points up.
            builder.AddIndices(centre, nextRing, ring);
            builder.AddIndices(ring, nextRing, nextRim);
            builder.AddIndices(ring, nextRim, rim);
        }

        return builder.ToMesh("Blob Shadow Disc");
    }
}
