using System;
using System.Numerics;
using Engine.Rendering.InterfaceDrawing;
using Engine.Rendering.Lines;
using Engine.Rendering.Primitives;

namespace Engine.Rendering;

/// <summary>
/// Everything the drawing back-end needs for one frame: camera, sun, ambient gradient, fog,
/// post values, the primitives and particle quads to draw and the interface texts. Filled by the components each
/// frame and handed to <see cref="IRenderBackend.Present"/>. Meant to be kept and reused:
/// <see cref="Clear"/> empties the lists without freeing them, so a steady frame allocates nothing.
/// All positions and directions are in game space (left-handed, camera looking along +z).
/// </summary>
public sealed class RenderFrame
{
    private DrawItem[] _draws;
    private ScreenTextItem[] _texts;
    private BillboardQuad[] _quads = new BillboardQuad[256];
    private StripSegment[] _strips = new StripSegment[64];
    private int _stripCount;
    private BackdropLayer[] _backdrops = new BackdropLayer[4];
    private int _backdropCount;
    private QuadBatch[] _batches = new QuadBatch[16];
    private int _drawCount;
    private int _textCount;
    private int _quadCount;
    private int _batchCount;
    private int _openBatchStart = -1;
    private QuadBlend _openBatchBlend;

    public RenderFrame(int drawCapacity = 256, int textCapacity = 32)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(drawCapacity);
        ArgumentOutOfRangeException.ThrowIfNegative(textCapacity);
        _draws = new DrawItem[drawCapacity];
        _texts = new ScreenTextItem[textCapacity];
    }

    public Vector3 CameraPosition { get; set; } = new(0f, 0f, -10f);
    public Quaternion CameraRotation { get; set; } = Quaternion.Identity;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clip distance in metres, greater than 0.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Far clip distance in metres, greater than <see cref="NearClip"/>.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>What the world image shows where nothing is drawn (the sky).</summary>
    public Color ClearColor { get; set; } = new(0.55f, 0.7f, 0.85f, 1f);

    /// <summary>The direction the sunlight travels (from the sun towards the ground); need not be normalised.</summary>
    public Vector3 SunDirection { get; set; } = new(0.3f, -1f, 0.5f);
    public Color SunColor { get; set; } = Color.white;

    /// <summary>Multiplies <see cref="SunColor"/>; 0 turns the sun off.</summary>
    public float SunIntensity { get; set; } = 1f;

    /// <summary>Ambient light on surfaces facing up (normal.y = 1).</summary>
    public Color AmbientSky { get; set; } = new(0.45f, 0.5f, 0.6f, 1f);

    /// <summary>Ambient light on surfaces facing sideways (normal.y = 0).</summary>
    public Color AmbientEquator { get; set; } = new(0.35f, 0.35f, 0.35f, 1f);

    /// <summary>Ambient light on surfaces facing down (normal.y = −1).</summary>
    public Color AmbientGround { get; set; } = new(0.2f, 0.18f, 0.15f, 1f);

    public Color FogColor { get; set; } = new(0.55f, 0.7f, 0.85f, 1f);

    /// <summary>Distance fog per metre: fog = 1 − exp(−(density × distance)²). 0 for none.</summary>
    public float FogDensity { get; set; }

    /// <summary>Height in metres below which the height fog lies.</summary>
    public float HeightFogStart { get; set; }

    /// <summary>Height fog per metre of view ray below <see cref="HeightFogStart"/>: fog = 1 − exp(−density × length). 0 for none.</summary>
    public float HeightFogDensity { get; set; }

    /// <summary>Metres of view ray from the camera that gather no height fog: only the part of the ray beyond it counts.</summary>
    public float HeightFogDistance { get; set; }

    /// <summary>Darkening of the screen corners, 0 (none) to 1 (black corners).</summary>
    public float VignetteIntensity { get; set; }

    /// <summary>Exposure change in stops applied to the whole world image (+1 doubles its light), rolled off by <see cref="ToneCurve"/>.</summary>
    public float PostExposure { get; set; }

    /// <summary>The interface, drawn last, over the screen texts.</summary>
    public InterfaceFrame Interface { get; } = new();

    public ReadOnlySpan<DrawItem> DrawItems => new(_draws, 0, _drawCount);

    /// <summary>The backdrop pictures, drawn in this order behind everything else.</summary>
    public ReadOnlySpan<BackdropLayer> Backdrops => new(_backdrops, 0, _backdropCount);

    public void AddBackdrop(in BackdropLayer layer)
    {
        if (_backdropCount == _backdrops.Length)
        {
            Array.Resize(ref _backdrops, _backdrops.Length * 2);
        }

        _backdrops[_backdropCount++] = layer;
    }
    public ReadOnlySpan<ScreenTextItem> ScreenTexts => new(_texts, 0, _textCount);
    public int DrawCount => _drawCount;

    /// <summary>Camera-facing quads (particles), drawn after every blended item in their <see cref="QuadBatches"/>.</summary>
    public ReadOnlySpan<BillboardQuad> Quads => new(_quads, 0, _quadCount);
    public ReadOnlySpan<QuadBatch> QuadBatches => new(_batches, 0, _batchCount);
    public int QuadCount => _quadCount;
    public int TextCount => _textCount;

    /// <summary>The pieces of the lines that face the camera, all drawn at once after every blended item and before the quads.</summary>
    public ReadOnlySpan<StripSegment> Strips => new(_strips, 0, _stripCount);
    public int StripCount => _stripCount;

    /// <summary>How many draw items fit before the list has to grow.</summary>
    public int DrawCapacity => _draws.Length;

    /// <summary>How many texts fit before the list has to grow.</summary>
    public int TextCapacity => _texts.Length;

    public void AddDraw(in DrawItem item)
    {
        if (_drawCount == _draws.Length)
        {
            Array.Resize(ref _draws, Math.Max(16, _draws.Length * 2));
        }

        _draws[_drawCount++] = item;
    }

    public void AddDraw(PrimitiveShape shape, in Matrix4x4 world, Color color)
    {
        AddDraw(new DrawItem(shape, world, color));
    }

    public void AddText(in ScreenTextItem item)
    {
        if (_textCount == _texts.Length)
        {
            Array.Resize(ref _texts, Math.Max(8, _texts.Length * 2));
        }

        _texts[_textCount++] = item;
    }

    public void AddText(string text, float x, float y, float fontSize, Color color)
    {
        AddText(new ScreenTextItem(text, x, y, fontSize, color));
    }

    public void AddStrip(in StripSegment strip)
    {
        if (_stripCount == _strips.Length)
        {
            Array.Resize(ref _strips, _strips.Length * 2);
        }

        _strips[_stripCount++] = strip;
    }

    /// <summary>Opens a batch of quads drawn with <paramref name="blend"/>; <see cref="AddQuad"/> fills it, <see cref="EndQuadBatch"/> closes it.</summary>
    public void BeginQuadBatch(QuadBlend blend)
    {
        if (_openBatchStart >= 0)
        {
            throw new InvalidOperationException("A quad batch is already open.");
        }

        _openBatchStart = _quadCount;
        _openBatchBlend = blend;
    }

    public void AddQuad(in BillboardQuad quad)
    {
        if (_openBatchStart < 0)
        {
            throw new InvalidOperationException("Quads go into an open batch (BeginQuadBatch).");
        }

        if (_quadCount == _quads.Length)
        {
            Array.Resize(ref _quads, _quads.Length * 2);
        }

        _quads[_quadCount++] = quad;
    }

    /// <summary>Closes the open batch; an empty one is dropped.</summary>
    public void EndQuadBatch()
    {
        if (_openBatchStart < 0)
        {
            throw new InvalidOperationException("No quad batch is open.");
        }

        int count = _quadCount - _openBatchStart;
        if (count > 0)
        {
            if (_batchCount == _batches.Length)
            {
                Array.Resize(ref _batches, _batches.Length * 2);
            }

            _batches[_batchCount++] = new QuadBatch(_openBatchStart, count, _openBatchBlend);
        }

        _openBatchStart = -1;
    }

    /// <summary>Empties the draw, text and interface lists, keeping their storage. Camera, light, fog and post values stay.</summary>
    public void Clear()
    {
        _drawCount = 0;
        _quadCount = 0;
        _stripCount = 0;
        _batchCount = 0;
        _openBatchStart = -1;
        Array.Clear(_backdrops, 0, _backdropCount);
        _backdropCount = 0;

        // Let go of the strings; the array itself stays.
        Array.Clear(_texts, 0, _textCount);
        _textCount = 0;
        Interface.Clear();
    }
}
