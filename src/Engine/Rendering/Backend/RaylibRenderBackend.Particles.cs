using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Engine.Rendering.Primitives;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Engine.Rendering.Backend;

/// <summary>The particle pass: the frame's quad batches of each blend over the world's depth, and the soft dot they are drawn with.</summary>
public sealed unsafe partial class RaylibRenderBackend
{
    private void LoadParticleTexture()
    {
        RlImage soft = Raylib.GenImageGradientRadial(ParticleTextureSize, ParticleTextureSize, 0f, RlColor.White, new RlColor(255, 255, 255, 0));
        _particleTexture = Raylib.LoadTextureFromImage(soft);
        Raylib.UnloadImage(soft);
        _hasParticleTexture = _particleTexture.Id != 0;
        if (_hasParticleTexture)
        {
            Raylib.SetTextureFilter(_particleTexture, TextureFilter.Bilinear);
        }
    }

    /// <summary>
    /// Draws the frame's quad batches of one blend in their order with the library's own shader (their light and
    /// fog are in their colours already): over the depth of the world, without writing it, seen from both sides.
    /// </summary>
    private void DrawQuadBatches(RenderFrame frame, QuadBlend blend)
    {
        ReadOnlySpan<QuadBatch> batches = frame.QuadBatches;
        bool begun = false;
        Vector3 right = Vector3.Transform(Vector3.UnitX, frame.CameraRotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, frame.CameraRotation);
        ReadOnlySpan<BillboardQuad> quads = frame.Quads;
        for (int b = 0; b < batches.Length; b++)
        {
            QuadBatch batch = batches[b];
            if (batch.Blend != blend)
            {
                continue;
            }

            if (!begun)
            {
                begun = true;
                BeginFacingQuads(blend == QuadBlend.Additive ? GlOne : GlOneMinusSrcAlpha, _hasParticleTexture ? _particleTexture.Id : Rlgl.GetTextureIdDefault());
            }

            int end = batch.Start + batch.Count;
            for (int i = batch.Start; i < end; i++)
            {
                DrawQuad(in quads[i], right, up);
            }
        }

        if (begun)
        {
            EndFacingQuads();
        }
    }

    /// <summary>
    /// Starts a batch of the library's quads with its own shader and <paramref name="textureId"/>, blended onto what is
    /// there by <paramref name="destination"/>, tested against the world's depth without writing it, both sides seen.
    /// </summary>
    private static void BeginFacingQuads(int destination, uint textureId)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, destination, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
    }

    private static void EndFacingQuads()
    {
        // The library batches the quads; draw them while the depth mask and culling are still off.
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
    }

    private static void DrawQuad(in BillboardQuad quad, Vector3 cameraRight, Vector3 cameraUp)
    {
        // The batch flushes itself when full; a quad is four vertices.
        Rlgl.CheckRenderBatchLimit(4);
        float half = quad.Size * 0.5f;
        float turn = quad.Rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(turn) * half;
        float sin = MathF.Sin(turn) * half;
        Vector3 a = cameraRight * cos + cameraUp * sin;
        Vector3 b = cameraUp * cos - cameraRight * sin;
        Color c = quad.Color;
        Rlgl.Color4ub(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
        Corner(quad.Position - a - b, 0f, 1f);
        Corner(quad.Position + a - b, 1f, 1f);
        Corner(quad.Position + a + b, 1f, 0f);
        Corner(quad.Position - a + b, 0f, 0f);
    }

    private static void Corner(Vector3 gamePoint, float u, float v)
    {
        Vector3 p = GameToRaylib.Point(gamePoint);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
