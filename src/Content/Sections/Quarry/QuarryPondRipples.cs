using System.Numerics;
using Quenlow.AnimationSystem;

namespace Tarnwick.Content;

/// <summary>
/// Ripples drifting along the quarry pond's face: a thin skin in front of the water with a striped texture whose
/// offset a texture scroll slides a little at each of its steps, so the water seems to flow towards the far bank.
/// Scenery only, nothing collides.
/// </summary>
public static class QuarryPondRipples
{
    /// <summary>Metres between two ripples and the height of the rippling band under the surface.</summary>
    private const float RippleSpacing = 2.2f;
    private const float BandHeight = 1.2f;

    /// <summary>Metres the ripples drift at each step of about 1/30 s (0.25 m a second).</summary>
    private const float Drift = 0.0083f;

    /// <summary>The water box's front face, z in m (its centre 0.5, 3.9 deep).</summary>
    private const float FrontFace = -1.45f;

    public static void Place(WorldSection section, float from, float to, float surface)
    {
        float length = to - from;
        var go = new GameObject(section.Scene + " Pond Ripples");
        go.transform.position = new Vector3((from + to) * 0.5f, surface - (BandHeight * 0.5f), FrontFace - 0.02f);
        go.transform.localScale = new Vector3(length, BandHeight, 0.02f);
        var texture = new Texture("Pond Ripples", Color.white, RippleSpacing / length, 0.07f);
        go.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(Palette.QuarryPond) { mainTexture = texture });
        go.AddComponent<AnimationTextureScroll>(s =>
        {
            s.minScrollStep = new Vector2(-Drift / length, 0f);
            s.maxScrollStep = new Vector2(-Drift * 1.4f / length, 0f);
            s.isPlaying = true;
        });
    }
}
