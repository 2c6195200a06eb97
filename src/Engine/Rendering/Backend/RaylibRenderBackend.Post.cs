using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Engine.Rendering.InterfaceDrawing;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Rendering.Backend;

/// <summary>The post pass: exposure through the tone table and vignette onto the screen, then the screen texts.</summary>
public sealed unsafe partial class RaylibRenderBackend
{
    private void LoadToneTable()
    {
        fixed (float* values = _toneValues)
        {
            uint id = Rlgl.LoadTexture(values, ToneTableSize, 1, PixelFormat.UncompressedR32, 1);
            _toneTable = new RlTexture { Id = id, Width = ToneTableSize, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        }

        _hasToneTable = _toneTable.Id != 0;
        if (!_hasToneTable)
        {
            Log.Error("Drawing: could not create the post-processing table on this graphics driver; vignette and exposure are off");
            Raylib.UnloadShader(_postShader);
            _hasPostShader = false;
            return;
        }

        Raylib.SetTextureFilter(_toneTable, TextureFilter.Point);
        Raylib.SetTextureWrap(_toneTable, TextureWrap.Clamp);
    }

    private void FillToneTable(float exposureStops)
    {
        for (int i = 0; i < ToneTableSize; i++)
        {
            _toneValues[i] = ToneCurve.Apply(i / 255f, exposureStops);
        }

        fixed (float* values = _toneValues)
        {
            Raylib.UpdateTexture(_toneTable, values);
        }
    }

    private void DrawPostPass(RenderFrame frame)
    {
        int width = _world.Texture.Width;
        int height = _world.Texture.Height;
        if (frame.PostExposure != _checkedExposure)
        {
            _checkedExposure = frame.PostExposure;
            _exposureIsIdentity = ToneCurve.IsIdentity(frame.PostExposure);
            if (_hasPostShader)
            {
                FillToneTable(frame.PostExposure);
            }
        }

        // The pass is skipped (a plain copy) only when it would give every pixel back unchanged.
        bool shade = _hasPostShader && !(_exposureIsIdentity && frame.VignetteIntensity <= 0f);
        if (shade)
        {
            SetFloat(_postShader, _locVignetteIntensity, Math.Clamp(frame.VignetteIntensity, 0f, 1f));
            SetFloat(_postShader, _locAspect, (float)width / height);
            Raylib.BeginShaderMode(_postShader);

            // The library binds the table beside the world image when it draws the batch, and lets go of it after.
            Raylib.SetShaderValueTexture(_postShader, _locToneTable, _toneTable);
        }

        // Negative source height: the texture is bottom row first.
        Raylib.DrawTexturePro(
            _world.Texture,
            new RlRectangle(0f, 0f, width, -height),
            new RlRectangle(0f, 0f, _final.Texture.Width, _final.Texture.Height),
            Vector2.Zero,
            0f,
            RlColor.White);
        if (shade)
        {
            Raylib.EndShaderMode();
        }
    }

    private void DrawScreenTexts(RenderFrame frame)
    {
        ReadOnlySpan<ScreenTextItem> texts = frame.ScreenTexts;
        if (texts.Length == 0)
        {
            return;
        }

        // Texts blend their colour over the picture and leave its alpha at 1, so the final image stays opaque.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Font font = Raylib.GetFontDefault();
        for (int i = 0; i < texts.Length; i++)
        {
            ref readonly ScreenTextItem text = ref texts[i];
            if (string.IsNullOrEmpty(text.Text))
            {
                continue;
            }

            int needed = Encoding.UTF8.GetMaxByteCount(text.Text.Length) + 1;
            if (_textBytes.Length < needed)
            {
                _textBytes = new byte[Math.Max(needed, _textBytes.Length * 2)];
            }

            int length = Encoding.UTF8.GetBytes(text.Text, 0, text.Text.Length, _textBytes, 0);
            _textBytes[length] = 0;

            // The library's own spacing for its default font: one pixel per ten of size.
            float spacing = MathF.Max(1f, text.FontSize / 10f);
            fixed (byte* bytes = _textBytes)
            {
                Raylib.DrawTextEx(font, (sbyte*)bytes, new Vector2(text.X, text.Y), text.FontSize, spacing, ToRaylib(text.Color));
            }
        }

        Raylib.EndBlendMode();
    }
}
