using System;
using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// The character always stays framed: the follow frames the character and the vehicle pivot together while both
/// fit, but when they are too far apart for the camera's depth range (the character walked far ahead, climbed
/// away or stayed behind) the character wins and the vehicle slides out of the picture. The test is done in the
/// camera's own space with its field of view and the window's aspect, so it holds at every window shape.
/// </summary>
public sealed partial class CameraEngine
{
    /// <summary>
    /// Share of the half screen, from its centre, inside which the follow target keeps the character's box, led by
    /// the way the glide lags behind a walking character: a character walking away from the vehicle stands about
    /// four fifths across the screen, with a fifth of the screen ahead of it in view.
    /// </summary>
    public const float CharacterTargetShare = 0.6f;

    /// <summary>
    /// Share of the half screen inside which the camera itself is held on the character's box, whatever its glide
    /// lags behind the target: the character never touches the screen's edge.
    /// </summary>
    public const float CharacterHoldShare = 0.94f;

    /// <summary>Half the size of the character's box around its pivot when it has no capsule, in units (x, y, z).</summary>
    public static readonly Vector3 CharacterHalfSizeWithoutCapsule = new(0.5f, 1f, 0.5f);

    // The visible figure reaches a little past its capsule (the nose, a raised arm), in units.
    private const float CharacterBoxMargin = 0.15f;

    private Character? _framedCharacter;
    private CapsuleCollider? _framedCapsule;

    /// <summary>
    /// <paramref name="position"/> moved in x and y (as little as it takes, its depth kept so the character keeps its
    /// size) so that the framed character's box, moved by <paramref name="lead"/> (world units), lies inside
    /// <paramref name="share"/> of the half screen of a camera there with <paramref name="rotation"/>. Unchanged
    /// while there is no lens, no active character, or the character is not in front of the camera.
    /// </summary>
    public Vector3 KeepCharacterFramed(Vector3 position, Quaternion rotation, float share, Vector3 lead = default)
    {
        Camera? lens = _camera;
        Character? character = character1;
        if (lens == null || character == null || character.IsDestroyed || !character.isActiveAndEnabled)
        {
            return position;
        }

        float tan = MathF.Tan(lens.fieldOfView * 0.5f * MathF.PI / 180f) * share;
        Vector3 centre = character.transform.position + lead;
        Vector3 half = CharacterHalfSize(character);

        // The move is found in the camera's own x and y and made in the world's, so that a tilted camera keeps its
        // depth; a second pass takes up what the tilt left (under 1 % at the usual few degrees).
        for (int pass = 0; pass < 2; pass++)
        {
            if (!LocalShift(position, rotation, centre, half, tan, lens.aspect, lens.nearClipPlane, out Vector2 local) || local == Vector2.Zero)
            {
                break;
            }

            Vector3 world = Vector3.Transform(new Vector3(local, 0f), rotation);
            position += new Vector3(world.X, world.Y, 0f);
        }

        return position;
    }

    // The camera may move by s in its own x and y: every corner's local x must stay within ±z·tan·aspect, so s.x
    // lies in [local.x − limit, local.x + limit] for each corner; the same for y. False when a corner is not in front.
    private static bool LocalShift(Vector3 position, Quaternion rotation, Vector3 centre, Vector3 half, float tan, float aspect, float near, out Vector2 shift)
    {
        Quaternion inverse = Quaternion.Inverse(rotation);
        float loX = float.NegativeInfinity, hiX = float.PositiveInfinity;
        float loY = float.NegativeInfinity, hiY = float.PositiveInfinity;
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3(
                centre.X + ((c & 1) == 0 ? -half.X : half.X),
                centre.Y + ((c & 2) == 0 ? -half.Y : half.Y),
                centre.Z + ((c & 4) == 0 ? -half.Z : half.Z));
            Vector3 local = Vector3.Transform(corner - position, inverse);
            if (local.Z <= near)
            {
                shift = default;
                return false;
            }

            float limitY = local.Z * tan;
            float limitX = limitY * aspect;
            loX = MathF.Max(loX, local.X - limitX);
            hiX = MathF.Min(hiX, local.X + limitX);
            loY = MathF.Max(loY, local.Y - limitY);
            hiY = MathF.Min(hiY, local.Y + limitY);
        }

        shift = new Vector2(Nearest(loX, hiX), Nearest(loY, hiY));
        return true;
    }

    // The move nearest to none that the bounds allow; the middle when the box is wider than the allowed share.
    private static float Nearest(float lo, float hi) => lo <= hi ? Math.Clamp(0f, lo, hi) : (lo + hi) * 0.5f;

    private Vector3 CharacterHalfSize(Character character)
    {
        if (!ReferenceEquals(character, _framedCharacter))
        {
            _framedCharacter = character;
            _framedCapsule = character.GetComponent<CapsuleCollider>();
        }

        CapsuleCollider? capsule = _framedCapsule;
        if (capsule == null || capsule.IsDestroyed)
        {
            return CharacterHalfSizeWithoutCapsule;
        }

        Vector3 scale = character.transform.lossyScale;
        float radius = capsule.radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)) + CharacterBoxMargin;
        float halfHeight = MathF.Max(capsule.height * 0.5f * MathF.Abs(scale.Y), radius) + CharacterBoxMargin;
        return new Vector3(radius, halfHeight, radius);
    }
}
