using System.Numerics;
using Engine.Interface;
using Engine.Rendering.Capture;
using Engine.Rendering.InterfaceDrawing;
using Engine.Rendering.Lines;

namespace Engine.Rendering;

/// <summary>
/// Turns the enabled cameras, lights, backdrops, mesh, line, tube and trail renderers, blob shadows, particle systems, texts and interface canvases into the frame description a render back-end draws.
/// Reuses one <see cref="RenderFrame"/>; allocates nothing per frame.
/// </summary>
public sealed class FrameComposer
{
    public RenderFrame Frame { get; } = new();

    /// <summary>
    /// Composes the frame when it is shown (<paramref name="shown"/>: a window, or a screenshot asked for) or a
    /// read-back waits for it that the back-end reads from the frame (a headless one's is a fixed picture); otherwise
    /// only lays the interface out, as composing would (the pointer's hit test and whatever reads a rectangle see the
    /// same), and returns null. Headless frames that nothing reads so skip the renderers, lines and particles; the
    /// camera's projection needs no frame.
    /// </summary>
    public RenderFrame? ComposeIfShown(bool shown)
    {
        if (shown || GpuReadback.FrameWanted)
        {
            return Compose();
        }

        InterfaceSystem.Layout(Camera.ScreenWidth, Camera.ScreenHeight);
        return null;
    }

    public RenderFrame Compose()
    {
        RenderFrame f = Frame;
        f.Clear();
        Camera? cam = Camera.main;
        if (cam != null)
        {
            f.CameraPosition = cam.transform.position;
            f.CameraRotation = cam.transform.rotation;
            f.FieldOfView = cam.fieldOfView;
            f.NearClip = cam.nearClipPlane;
            f.FarClip = cam.farClipPlane;
            f.ClearColor = cam.backgroundColor;
        }

        Light? sun = FindSun();
        if (sun != null)
        {
            f.SunDirection = sun.transform.forward;
            f.SunColor = sun.color;
            f.SunIntensity = sun.intensity;
        }
        else
        {
            f.SunIntensity = 0f;
        }

        f.AmbientSky = RenderSettings.ambientSkyColor;
        f.AmbientEquator = RenderSettings.ambientEquatorColor;
        f.AmbientGround = RenderSettings.ambientGroundColor;
        f.FogColor = RenderSettings.fogColor;
        f.FogDensity = RenderSettings.fog ? RenderSettings.fogDensity : 0f;
        f.HeightFogStart = RenderSettings.heightFogStart;
        f.HeightFogDensity = RenderSettings.fog ? RenderSettings.heightFogDensity : 0f;
        f.HeightFogDistance = RenderSettings.heightFogDistance;

        f.VignetteIntensity = 0f;
        f.PostExposure = 0f;
        if (RenderRegistry.Volumes.Count > 0)
        {
            PostProcessVolume volume = RenderRegistry.Volumes[0];
            f.VignetteIntensity = volume.vignetteIntensity;
            f.PostExposure = volume.postExposureOverride ? volume.postExposure : 0f;
        }

        var backdrops = RenderRegistry.Backdrops;
        for (int i = 0; i < backdrops.Count; i++)
        {
            BackdropRenderer b = backdrops[i];
            Material m = b.sharedMaterial;
            Texture? first = m.mainTexture ?? (b.crossFade ? m.texture2 : null);
            if (first == null || (!b.crossFade && m.fade <= 0f))
            {
                continue;
            }

            f.AddBackdrop(new BackdropLayer
            {
                First = first,
                Second = b.crossFade && m.mainTexture != null ? m.texture2 : null,
                Blend = b.crossFade ? m.fade : 0f,
                Opacity = b.crossFade ? 1f : m.fade,
                Tint = m.color,
                OffsetU = m.mainTextureOffset.X,
                Tiling = b.tiling,
                Bottom = b.bottom,
                Top = b.top,
                HiddenBelow = b.hiddenBelow,
            });
        }

        var renderers = RenderRegistry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            Material m = r.sharedMaterial;
            if (m.fade <= 0f)
            {
                continue;
            }

            Matrix4x4 world = r.transform.drawMatrix;
            Color color = m.color;
            Vector4 stripes = Vector4.Zero;
            Texture? texture = m.mainTexture;
            if (texture != null)
            {
                color *= texture.tint;
                if (texture.stripeRepeat > 0f)
                {
                    stripes = new Vector4(m.mainTextureOffset.X, texture.stripeRepeat, texture.stripeShade, 0f);
                }
            }

            if (m.DrawsOpaque)
            {
                color = color.WithAlpha(1f);
            }

            DrawItem item = r.mesh != null
                ? new DrawItem(r.mesh, world, color, m.emissionColor, m.fade)
                : new DrawItem(r.shape, world, color, m.emissionColor, m.fade);
            item.Stripes = stripes;
            f.AddDraw(item);
        }

        BlobShadow.AddAll(f);

        var lines = RenderRegistry.Lines;
        Color stripLight = ParticleDrawing.CameraFacingLight(f);
        for (int i = 0; i < lines.Count; i++)
        {
            LineRenderer line = lines[i];
            Matrix4x4 toWorld = line.useWorldSpace ? Matrix4x4.Identity : line.transform.drawMatrix;
            if (line.faceCamera)
            {
                PolylineDrawing.AddStrips(f, line.Positions, toWorld, line.width, line.color, stripLight);
            }
            else
            {
                PolylineDrawing.Add(f, line.Positions, toWorld, line.width, line.color, false);
            }
        }

        var tubes = RenderRegistry.Tubes;
        for (int i = 0; i < tubes.Count; i++)
        {
            TubeRenderer tube = tubes[i];
            PolylineDrawing.Add(f, tube.Points, tube.transform.drawMatrix, tube.radius * 2f, tube.color, true);
        }

        var trails = RenderRegistry.Trails;
        float now = Time.time;
        for (int i = 0; i < trails.Count; i++)
        {
            trails[i].AddTo(f, now);
        }

        ParticleDrawing.Add(f);

        if (Engine.Physics.Physics.debugDraw && GameLoop.HasCurrent)
        {
            PhysicsDebugDrawing.Add(f, GameLoop.Current.PhysicsWorld);
        }

        var texts = RenderRegistry.Texts;
        for (int i = 0; i < texts.Count; i++)
        {
            ScreenText t = texts[i];
            f.AddText(t.text, t.x, t.y, t.fontSize, t.color);
        }

        InterfaceSystem.Compose(f.Interface, Camera.ScreenWidth, Camera.ScreenHeight);

        return f;
    }

    // The first enabled directional light; lamps of the other kinds never stand in for the sun.
    internal static Light? FindSun()
    {
        System.Collections.Generic.List<Light> lights = RenderRegistry.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            if (lights[i].type == LightType.Directional)
            {
                return lights[i];
            }
        }

        return null;
    }
}
