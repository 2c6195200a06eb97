using System;
using System.Numerics;
using Engine.Rendering.Primitives;

namespace Engine.Particles;

/// <summary>
/// Turns the enabled particle systems into the frame's camera-facing quads, one batch per system. Lit systems
/// take the lit shader's light for a surface facing the camera (the ambient gradient's equator plus the sun on
/// it) and its fog at the system's distance, worked out once per system; unlit ones keep their colour and only
/// fade into the fog. Quads of size 0 or less, or without alpha, are left out. Allocates nothing.
/// </summary>
internal static class ParticleDrawing
{
    public static void Add(RenderFrame frame)
    {
        var systems = ParticleRegistry.Systems;
        if (systems.Count == 0)
        {
            return;
        }

        Color light = CameraFacingLight(frame);

        for (int s = 0; s < systems.Count; s++)
        {
            ParticleSystem system = systems[s];
            ParticleRendererModule look = system.renderer;
            ReadOnlySpan<Particle> live = system.Live;
            if (!look.enabled || live.Length == 0)
            {
                continue;
            }

            float transmittance = Transmittance(frame, system.transform.position);
            Color tint = look.lit ? light : Color.white;
            frame.BeginQuadBatch(look.blend);
            for (int i = 0; i < live.Length; i++)
            {
                ref readonly Particle p = ref live[i];
                float size = system.CurrentSize(in p);
                Color c = system.CurrentColor(in p);
                if (!(size > 0f) || !(c.a > 0f))
                {
                    continue;
                }

                var lit = new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, Math.Clamp(c.a, 0f, 1f));
                frame.AddQuad(new BillboardQuad(p.Position, size, p.Rotation, Fogged(frame, lit, transmittance, look.blend)));
            }

            frame.EndQuadBatch();
        }
    }

    /// <summary>The lit shader's light on a surface facing the camera: the ambient gradient's equator plus the sun on it.</summary>
    internal static Color CameraFacingLight(RenderFrame frame)
    {
        Vector3 toCamera = -Vector3.Transform(Vector3.UnitZ, frame.CameraRotation);
        Vector3 sunDirection = frame.SunDirection;
        float sunLength = sunDirection.Length();
        float sunOnQuad = sunLength > 1e-6f ? MathF.Max(Vector3.Dot(toCamera, -sunDirection / sunLength), 0f) : 0f;
        Color sun = frame.SunColor * (frame.SunIntensity * sunOnQuad);
        return new Color(frame.AmbientEquator.r + sun.r, frame.AmbientEquator.g + sun.g, frame.AmbientEquator.b + sun.b, 1f);
    }

    /// <summary>The share of a point's light that reaches the camera through the distance and height fog, as the lit shader has it.</summary>
    internal static float Transmittance(RenderFrame frame, Vector3 point)
    {
        Vector3 eye = frame.CameraPosition;
        float d = Vector3.Distance(eye, point);
        float distanceFog = frame.FogDensity * d;
        float low = MathF.Min(eye.Y, point.Y);
        float high = MathF.Max(eye.Y, point.Y);
        float below = low >= frame.HeightFogStart ? 0f
            : high <= frame.HeightFogStart || high - low < 1e-4f ? d
            : d * (frame.HeightFogStart - low) / (high - low);
        float beyond = d > frame.HeightFogDistance ? (d - frame.HeightFogDistance) / d : 0f;
        return MathF.Exp(-distanceFog * distanceFog) * MathF.Exp(-frame.HeightFogDensity * below * beyond);
    }

    /// <summary>A colour seen through the fog: faded into the fog's colour, or for additive light only dimmed.</summary>
    internal static Color Fogged(RenderFrame frame, Color c, float transmittance, QuadBlend blend)
    {
        if (blend == QuadBlend.Additive)
        {
            return new Color(c.r * transmittance, c.g * transmittance, c.b * transmittance, c.a);
        }

        Color fog = frame.FogColor;
        return new Color(
            fog.r + (c.r - fog.r) * transmittance,
            fog.g + (c.g - fog.g) * transmittance,
            fog.b + (c.b - fog.b) * transmittance,
            c.a);
    }
}
