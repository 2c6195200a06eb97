using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using RlImage = Raylib_cs.Image;
using RlRectangle = Raylib_cs.Rectangle;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Rendering.Backend;

/// <summary>
/// The backdrop pass: the frame's backdrop pictures drawn flat across the world image behind the opaque world,
/// placed by their angles above the horizon for the camera's pitch. They lie on the far plane and are depth-tested,
/// so they fill only the pixels that the world left empty, in their order, blended over each other as if they had
/// been drawn first (a cross-fade between two opaque pictures in one pass that mixes them). Pictures are uploaded on first use and again when their version changes; they repeat sideways
/// and clamp at their top and bottom rows.
/// </summary>
public sealed unsafe partial class RaylibRenderBackend
{
    private const int GlTextureWrapT = 0x2803;
    private const int GlClampToEdge = 0x812F;

    // The z of the far plane under the target's flat projection (near 0, far 1, looking down −z).
    private const float FarPlaneZ = -1f;

    // The steepest angle from the view's middle a backdrop edge is placed at, radians: short of the tangent's pole.
    private const float SteepestEdge = 1.5f;

    // Opaque: every pixel of the picture has full alpha, so a picture drawn fully over another hides it.
    private readonly Dictionary<Texture, (RlTexture Texture, int Version, bool Opaque)> _backdropTextures = new();

    private void DrawBackdrops(RenderFrame frame, int width, int height)
    {
        ReadOnlySpan<BackdropLayer> layers = frame.Backdrops;
        if (layers.Length == 0)
        {
            return;
        }

        // The target's flat projection maps z = −1 onto the far plane (depth 1, as cleared): a picture passes the
        // depth test (less or equal) only where nothing of the world was drawn.
        Rlgl.EnableDepthTest();
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, frame.CameraRotation);
        float pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        float halfFov = frame.FieldOfView * 0.5f * MathF.PI / 180f;
        float tanHalf = MathF.Tan(halfFov);
        for (int i = 0; i < layers.Length; i++)
        {
            ref readonly BackdropLayer layer = ref layers[i];
            float yTop = ScreenY(layer.Top, pitch, tanHalf, height);
            float yBottom = ScreenY(layer.Bottom, pitch, tanHalf, height);
            if (yBottom <= yTop)
            {
                continue;
            }

            // Under the angle the world hides it at, the picture's rows are cut off by a scissor: the quad and
            // its corners stay as they are, so every pixel drawn above the cut is the same.
            int shownRows = height;
            if (layer.HiddenBelow > layer.Bottom)
            {
                float yHidden = ScreenY(layer.HiddenBelow, pitch, tanHalf, height);
                if (yHidden <= 0f)
                {
                    continue;
                }

                shownRows = (int)MathF.Min(MathF.Ceiling(yHidden), height);
            }

            var dest = new RlRectangle(0f, yTop, width, yBottom - yTop);
            bool cut = shownRows < height;
            if (cut)
            {
                // The library draws the batch so far before it sets the scissor, and this layer's when it lets go.
                Raylib.BeginScissorMode(0, 0, width, shownRows);
            }

            DrawBackdropLayer(in layer, dest);
            if (cut)
            {
                Raylib.EndScissorMode();
            }
        }

        // The library draws its batch later; it must be drawn while the depth test is on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
    }

    private void DrawBackdropLayer(in BackdropLayer layer, RlRectangle dest)
    {
        // A cross-fade gone all the way to an opaque second picture hides the first: the software
        // rasteriser would pay for a whole screen of it for nothing.
        bool secondCovers = layer.Second != null && layer.Blend >= 1f && layer.Opacity >= 1f && layer.Tint.a >= 1f && BackdropOpaque(layer.Second);

        // Half-way between two opaque pictures, each pixel is the two mixed: one pass of a shader that reads
        // both instead of two blended screens of sky.
        if (_hasCrossFadeShader && layer.First != null && layer.Second != null
            && BackdropCrossFade.InOnePass(in layer, BackdropOpaque(layer.First), BackdropOpaque(layer.Second)))
        {
            DrawBackdropCrossFade(in layer, dest);
            return;
        }

        if (!secondCovers)
        {
            DrawBackdropPicture(layer.First, in layer, layer.Opacity, dest);
        }

        if (layer.Second != null && layer.Blend > 0f)
        {
            DrawBackdropPicture(layer.Second, in layer, layer.Opacity * MathF.Min(layer.Blend, 1f), dest);
        }
    }

    private static float ScreenY(float degreesAboveHorizon, float pitch, float tanHalf, int height)
    {
        float fromMiddle = Math.Clamp((degreesAboveHorizon * MathF.PI / 180f) - pitch, -SteepestEdge, SteepestEdge);
        return height * 0.5f * (1f - (MathF.Tan(fromMiddle) / tanHalf));
    }

    private void DrawBackdropPicture(Texture? picture, in BackdropLayer layer, float opacity, RlRectangle dest)
    {
        if (picture == null || opacity <= 0f)
        {
            return;
        }

        RlTexture texture = BackdropTexture(picture);
        float u0 = layer.OffsetU;
        float u1 = u0 + MathF.Max(layer.Tiling, 0.01f);
        float x0 = dest.X;
        float x1 = dest.X + dest.Width;
        float y0 = dest.Y;
        float y1 = dest.Y + dest.Height;
        RlColor tint = ToRaylib(layer.Tint.WithAlpha(Math.Clamp(opacity, 0f, 1f)));

        // One quad on the far plane, its corners in the order the library's own textured quads use.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, 0f);
        Rlgl.Vertex3f(x0, y0, FarPlaneZ);
        Rlgl.TexCoord2f(u0, 1f);
        Rlgl.Vertex3f(x0, y1, FarPlaneZ);
        Rlgl.TexCoord2f(u1, 1f);
        Rlgl.Vertex3f(x1, y1, FarPlaneZ);
        Rlgl.TexCoord2f(u1, 0f);
        Rlgl.Vertex3f(x1, y0, FarPlaneZ);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawBackdropCrossFade(in BackdropLayer layer, RlRectangle dest)
    {
        RlTexture second = BackdropTexture(layer.Second!);
        Raylib.BeginShaderMode(_crossFadeShader);
        SetFloat(_crossFadeShader, _locBlend, layer.Blend);

        // The library binds the second picture beside the first when it draws the batch, and lets go of it after.
        Raylib.SetShaderValueTexture(_crossFadeShader, _locSecondPicture, second);
        DrawBackdropPicture(layer.First, in layer, 1f, dest);
        Raylib.EndShaderMode();
    }

    private bool BackdropOpaque(Texture picture)
    {
        BackdropTexture(picture);
        return _backdropTextures[picture].Opaque;
    }

    private RlTexture BackdropTexture(Texture picture)
    {
        if (_backdropTextures.TryGetValue(picture, out (RlTexture Texture, int Version, bool Opaque) uploaded) && uploaded.Version == picture.Version)
        {
            return uploaded.Texture;
        }

        if (uploaded.Texture.Id != 0)
        {
            Raylib.UnloadTexture(uploaded.Texture);
        }

        fixed (byte* pixels = picture.Pixels)
        {
            var image = new RlImage
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            RlTexture texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            Rlgl.TextureParameters(texture.Id, GlTextureWrapT, GlClampToEdge);
            _backdropTextures[picture] = (texture, picture.Version, Opaque(picture.Pixels));
            return texture;
        }
    }

    private static bool Opaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    private void UnloadBackdropTextures()
    {
        foreach ((RlTexture Texture, int Version, bool Opaque) uploaded in _backdropTextures.Values)
        {
            Raylib.UnloadTexture(uploaded.Texture);
        }

        _backdropTextures.Clear();
    }
}
