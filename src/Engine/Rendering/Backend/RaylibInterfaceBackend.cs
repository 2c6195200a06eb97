using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine.Rendering.InterfaceDrawing;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;
using RlRectangle = Raylib_cs.Rectangle;

namespace Engine.Rendering.Backend;

/// <summary>
/// Draws the interface on Raylib, on top of the final frame and at window resolution, for
/// <see cref="RaylibRenderBackend"/>. Text is rasterised from the interface font at exactly the pixel size it
/// is shown (one atlas per size, loaded when first needed and kept), so glyphs land one texel per pixel.
/// A character the font lacks is drawn as an outlined box. Textures are uploaded when first drawn and after
/// they change. Allocates only when a new font size or texture first appears.
/// </summary>
internal sealed unsafe class RaylibInterfaceBackend : IInterfaceBackend
{
    // Colour blends over the picture and its alpha stays 1, so the final image stays opaque.
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    // Sizes outside this range are drawn at its ends; a bigger atlas would waste memory on no screen we have.
    private const int MinPixelSize = 4;
    private const int MaxPixelSize = 200;

    private readonly string _fontPath;

    /// <summary>Pixels of the bound target per interface pixel: 1 on screen, more for a supersampled capture (clips follow it).</summary>
    internal float DrawScale { get; set; } = 1f;
    private readonly NullInterfaceBackend _beforeWindow = new();
    private readonly Dictionary<int, Font> _fonts = new();
    private readonly Dictionary<InterfaceTexture, UploadedTexture> _textures = new();
    private readonly List<InterfaceTexture> _releasedScratch = new();
    private bool[]? _covered;
    private bool _fontMissing;
    private bool _scissorOn;
    private ScreenRect _scissor;

    public RaylibInterfaceBackend(string fontPath)
    {
        _fontPath = fontPath;
    }

    public float MeasureText(string text, int start, int length, int pixelSize)
    {
        // Fonts live on the graphics card; until the window is open the fixed-width rule answers.
        if (!Raylib.IsWindowReady())
        {
            return _beforeWindow.MeasureText(text, start, length, pixelSize);
        }

        Font font = FontFor(pixelSize, out float scale);
        int size = (int)MathF.Round(font.BaseSize * scale);
        float width = 0f;
        int end = start + length;
        for (int i = start; i < end;)
        {
            int codepoint = InterfaceGlyphs.Read(text, i, out int chars);
            i += chars;
            if (codepoint == '\n' || codepoint == '\r')
            {
                continue;
            }

            width += Advance(font, codepoint, scale, size);
        }

        return width;
    }

    public bool HasGlyph(int codepoint)
    {
        if (_covered == null && !Raylib.IsWindowReady())
        {
            return _beforeWindow.HasGlyph(codepoint);
        }

        EnsureCoverage();
        int slot = InterfaceGlyphs.SlotOf(codepoint);
        return slot >= 0 && _covered![slot];
    }

    /// <summary>Draws the frame's interface items into whatever target is bound (the final image).</summary>
    public void Draw(InterfaceFrame frame)
    {
        ReadOnlySpan<InterfaceDrawItem> items = frame.Items;
        if (items.Length == 0)
        {
            return;
        }

        FreeReleasedTextures();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _scissorOn = false;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly InterfaceDrawItem item = ref items[i];
            if (item.Color.a <= 0f)
            {
                continue;
            }

            SetClip(in item);
            switch (item.Kind)
            {
                case InterfaceDrawKind.Fill when item.Rotation != 0f:
                    // Turned about its centre: the rectangle is given by its centre and the turn's origin at half its size.
                    Raylib.DrawRectanglePro(
                        new RlRectangle(item.Rect.X + (item.Rect.Width * 0.5f), item.Rect.Y + (item.Rect.Height * 0.5f), item.Rect.Width, item.Rect.Height),
                        new System.Numerics.Vector2(item.Rect.Width * 0.5f, item.Rect.Height * 0.5f),
                        item.Rotation,
                        ToRaylib(item.Color));
                    break;
                case InterfaceDrawKind.Fill:
                    Raylib.DrawRectangleRec(ToRaylib(item.Rect), ToRaylib(item.Color));
                    break;
                case InterfaceDrawKind.Outline:
                    Raylib.DrawRectangleLinesEx(ToRaylib(item.Rect), 1f, ToRaylib(item.Color));
                    break;
                case InterfaceDrawKind.Texture:
                    DrawTexture(in item);
                    break;
                case InterfaceDrawKind.Text:
                    DrawText(in item);
                    break;
            }
        }

        if (_scissorOn)
        {
            Raylib.EndScissorMode();
            _scissorOn = false;
        }

        Raylib.EndBlendMode();
    }

    public void Unload()
    {
        foreach (KeyValuePair<int, Font> pair in _fonts)
        {
            Raylib.UnloadFont(pair.Value);
        }

        _fonts.Clear();
        foreach (KeyValuePair<InterfaceTexture, UploadedTexture> pair in _textures)
        {
            Raylib.UnloadTexture(pair.Value.Texture);
        }

        _textures.Clear();
    }

    private void SetClip(in InterfaceDrawItem item)
    {
        if (!item.Clipped)
        {
            if (_scissorOn)
            {
                Raylib.EndScissorMode();
                _scissorOn = false;
            }

            return;
        }

        if (_scissorOn && _scissor.Equals(item.Clip))
        {
            return;
        }

        if (_scissorOn)
        {
            Raylib.EndScissorMode();
        }

        _scissor = item.Clip;
        _scissorOn = true;
        float scale = DrawScale;
        int x = (int)MathF.Floor(item.Clip.X * scale);
        int y = (int)MathF.Floor(item.Clip.Y * scale);
        Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(item.Clip.Right * scale) - x, (int)MathF.Ceiling(item.Clip.Bottom * scale) - y);
    }

    private void DrawText(in InterfaceDrawItem item)
    {
        if (item.Text == null || item.TextLength <= 0)
        {
            return;
        }

        Font font = FontFor(item.PixelSize, out float scale);
        int size = (int)MathF.Round(font.BaseSize * scale);
        RlColor color = ToRaylib(item.Color);

        // Whole pixels, so the atlas maps one texel to one pixel.
        float x = MathF.Round(item.Rect.X);
        float y = MathF.Round(item.Rect.Y);
        int end = item.TextStart + item.TextLength;
        for (int i = item.TextStart; i < end;)
        {
            int codepoint = InterfaceGlyphs.Read(item.Text, i, out int chars);
            i += chars;
            if (codepoint == '\n' || codepoint == '\r')
            {
                continue;
            }

            float advance = Advance(font, codepoint, scale, size);
            if (!HasGlyph(codepoint))
            {
                // A visible box where the font has nothing, inset so neighbours stay apart.
                float inset = MathF.Max(1f, advance * 0.12f);
                Raylib.DrawRectangleLinesEx(new RlRectangle(x + inset, y + size * 0.15f, advance - 2f * inset, size * 0.75f), MathF.Max(1f, size / 16f), color);
            }
            else if (codepoint != ' ')
            {
                Raylib.DrawTextCodepoint(font, codepoint, new Vector2(x, y), font.BaseSize * scale, color);
            }

            x += advance;
        }
    }

    private void DrawTexture(in InterfaceDrawItem item)
    {
        InterfaceTexture? picture = item.Texture;
        if (picture == null || picture.Released)
        {
            return;
        }

        if (!_textures.TryGetValue(picture, out UploadedTexture uploaded) || uploaded.Version != picture.Version)
        {
            if (uploaded.Texture.Id != 0)
            {
                Raylib.UnloadTexture(uploaded.Texture);
            }

            uploaded = Upload(picture);
            _textures[picture] = uploaded;
        }

        float w = uploaded.Texture.Width;
        float h = uploaded.Texture.Height;
        var source = new RlRectangle(item.U0 * w, item.V0 * h, (item.U1 - item.U0) * w, (item.V1 - item.V0) * h);
        Raylib.DrawTexturePro(uploaded.Texture, source, ToRaylib(item.Rect), Vector2.Zero, 0f, ToRaylib(item.Color));
    }

    private static UploadedTexture Upload(InterfaceTexture picture)
    {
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
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return new UploadedTexture(texture, picture.Version);
        }
    }

    private void FreeReleasedTextures()
    {
        if (_textures.Count == 0)
        {
            return;
        }

        foreach (KeyValuePair<InterfaceTexture, UploadedTexture> pair in _textures)
        {
            if (pair.Key.Released)
            {
                _releasedScratch.Add(pair.Key);
            }
        }

        for (int i = 0; i < _releasedScratch.Count; i++)
        {
            Raylib.UnloadTexture(_textures[_releasedScratch[i]].Texture);
            _textures.Remove(_releasedScratch[i]);
        }

        _releasedScratch.Clear();
    }

    private float Advance(Font font, int codepoint, float scale, int size)
    {
        if (!HasGlyph(codepoint))
        {
            return InterfaceGlyphs.PlaceholderWidth(size);
        }

        if (font.GlyphCount != InterfaceGlyphs.Codepoints.Length)
        {
            // The library's own font keeps its glyphs in its own order and often leaves the advance to the glyph's width.
            int index = Raylib.GetGlyphIndex(font, codepoint);
            float advance = font.Glyphs[index].AdvanceX > 0 ? font.Glyphs[index].AdvanceX : font.Recs[index].Width + 1f;
            return advance * scale;
        }

        return font.Glyphs[InterfaceGlyphs.SlotOf(codepoint)].AdvanceX * scale;
    }

    /// <summary>The font rasterised at <paramref name="pixelSize"/>; <paramref name="scale"/> is 1 unless the size is out of range or the font file failed.</summary>
    private Font FontFor(int pixelSize, out float scale)
    {
        int size = Math.Clamp(pixelSize, MinPixelSize, MaxPixelSize);
        if (!_fonts.TryGetValue(size, out Font font))
        {
            font = Load(size);
            _fonts[size] = font;
        }

        scale = (float)Math.Max(1, pixelSize) / font.BaseSize;
        return font;
    }

    private Font Load(int size)
    {
        Font font = default;
        if (!_fontMissing && File.Exists(_fontPath))
        {
            int[] codepoints = InterfaceGlyphs.Codepoints.ToArray();
            font = Raylib.LoadFontEx(_fontPath, size, codepoints, codepoints.Length);
        }

        if (font.GlyphCount != InterfaceGlyphs.Codepoints.Length || font.Texture.Id == 0)
        {
            if (!_fontMissing)
            {
                Log.Error("Interface: could not load the font \"" + _fontPath + "\"; texts use the library's own font");
                _fontMissing = true;
            }

            if (font.Texture.Id != 0)
            {
                Raylib.UnloadFont(font);
            }

            return Raylib.GetFontDefault();
        }

        // Bilinear filtering only matters for the sizes drawn scaled; at their own size it is one texel per pixel.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private void EnsureCoverage()
    {
        if (_covered != null)
        {
            return;
        }

        ReadOnlySpan<int> codepoints = InterfaceGlyphs.Codepoints;
        _covered = new bool[codepoints.Length];
        Font font = FontFor(32, out _);
        bool ours = font.GlyphCount == codepoints.Length;
        for (int i = 0; i < codepoints.Length; i++)
        {
            if (!ours)
            {
                // The library's own font: ASCII only.
                _covered[i] = codepoints[i] < 0x7F;
                continue;
            }

            GlyphInfo glyph = font.Glyphs[i];

            // The loader leaves a character the file lacks without image and advance.
            _covered[i] = codepoints[i] == ' ' || codepoints[i] == 0xA0 || glyph.AdvanceX > 0 || glyph.Image.Width > 0;
        }
    }

    private static RlRectangle ToRaylib(in ScreenRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static RlColor ToRaylib(Color color) => new(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);

    private readonly struct UploadedTexture
    {
        public readonly Texture2D Texture;
        public readonly int Version;

        public UploadedTexture(Texture2D texture, int version)
        {
            Texture = texture;
            Version = version;
        }
    }
}
