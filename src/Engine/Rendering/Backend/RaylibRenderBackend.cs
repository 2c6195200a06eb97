using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Engine.Rendering.InterfaceDrawing;
using Raylib_cs;
using RlCamera3D = Raylib_cs.Camera3D;
using RlCameraProjection = Raylib_cs.CameraProjection;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;
using RlMaterial = Raylib_cs.Material;
using RlRectangle = Raylib_cs.Rectangle;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Rendering.Backend;

/// <summary>
/// The windowed back-end on Raylib. Each frame: the world is drawn into a render texture with the
/// engine's lit shader (opaque items near to far, then blended items far to near), then the particle quads (alpha
/// batches, then additive ones, each in the frame's order); the post pass (exposure with
/// the highlight roll-off of <see cref="ToneCurve"/>, vignette) draws it straight onto the screen, with the screen
/// texts and then the interface (<see cref="RaylibInterfaceBackend"/>) on top.
/// A screenshot or read-back draws the last presented frame once more, the same way, into a render texture of its
/// own (the final image) and reads that, so it holds exactly what the window shows; the frames in between pay for
/// no second full-screen image and copy, which the software rasteriser charges per pixel.
/// The only engine code besides the audio and input back-ends that calls Raylib; allocates nothing
/// per frame once its buffers have grown to the frame's size.
/// </summary>
public sealed unsafe partial class RaylibRenderBackend : IRenderBackend
{
    /// <summary>The least severe of the library's own log lines that it prints: its warnings and errors.</summary>
    internal const TraceLogLevel LibraryLogLevel = TraceLogLevel.Warning;

    // OpenGL blend constants for the blended pass: colour over what is there, alpha left alone so
    // that the world image and the final image stay opaque.
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
    private const int CullFront = 0;
    private const int CullBack = 1;

    // Side in pixels of the soft round picture every particle quad shows.
    private const int ParticleTextureSize = 64;

    // Items whose colour alpha × fade is at least this are drawn opaque.
    private const float OpaqueAlpha = 0.999f;

    private readonly bool _vsync;
    private readonly int _targetFps;

    private RaylibPrimitiveMeshes? _meshes;
    private RaylibKitMeshes? _kitMeshes;

    // The library's location of the colour attribute (vertexColor), bound before the lit shader links.
    private const int ColorAttribute = 3;
    private RlMaterial _material;
    // The world's lit shaders: the plain one for every item, the striped one for items with stripes.
    private RaylibLitProgram? _lit;
    private RaylibLitProgram? _striped;

    // The lit program kept bound over the run of draws in progress (null outside one), and the view and projection
    // of the world pass in the library's layout, as its own mesh draw reads them.
    private RaylibLitProgram? _boundProgram;
    private Matrix4x4 _libraryView;
    private Matrix4x4 _libraryProjection;
    private RlShader _postShader;
    private bool _hasLitShader;
    private bool _hasPostShader;
    private RenderTexture2D _world;
    private RenderTexture2D _final;
    private bool _hasWorld;
    private bool _hasFinal;

    // The frame last shown on screen, kept (the composer leaves it as it is until it composes the next) so that a
    // screenshot or read-back can draw it again into the final image; null before the first drawn frame.
    private RenderFrame? _shownFrame;
    private bool _finalIsShown;
    private RlTexture _particleTexture;
    private bool _hasParticleTexture;
    private int _width;
    private int _height;

    private int _locToneTable;
    private RlShader _crossFadeShader;
    private bool _hasCrossFadeShader;
    private int _locSecondPicture;
    private int _locBlend;
    private int _locVignetteIntensity;
    private int _locAspect;

    // The back-end's own image for each read-back target, made on first use and kept until the window closes.
    private readonly Dictionary<RenderTexture, RenderTexture2D> _readBackTargets = new();

    // The camera of the frame being drawn, for the spheres' level of detail: game space, degrees, pixels.
    private Vector3 _cameraPosition;
    private Vector3 _cameraForward;
    private float _fieldOfView;
    private float _viewportHeight;

    // The frame's view volume in game space, for the pieces of long kit meshes.
    private ViewVolume _viewVolume;

    // Whether the tone curve at the last exposure seen is the identity on 8-bit values (worked out when it changes).
    private float _checkedExposure = float.NaN;
    private bool _exposureIsIdentity;

    // The post pass's table: the display value of each 8-bit input value (0..255) after the exposure of
    // _checkedExposure, as 32-bit floats so the table itself rounds nothing.
    private const int ToneTableSize = 256;
    private readonly float[] _toneValues = new float[ToneTableSize];
    private RlTexture _toneTable;
    private bool _hasToneTable;

    private int[] _blendOrder = new int[64];
    private float[] _blendKeys = new float[64];
    private int[] _opaqueOrder = new int[64];
    private float[] _opaqueKeys = new float[64];
    private byte[] _textBytes = new byte[256];

    private readonly RaylibInterfaceBackend _interface;

    // Width and height of the common sizes offered where the monitor is at least as large.
    private static readonly (int Width, int Height)[] CommonSizes =
    {
        (1280, 720), (1280, 800), (1366, 768), (1440, 900), (1600, 900), (1680, 1050), (1920, 1080), (1920, 1200),
        (2560, 1440), (2560, 1600), (3840, 2160),
    };

    private readonly List<Resolution> _modes = new();

    /// <param name="vsync">Wait for the display's refresh when showing a frame.</param>
    /// <param name="targetFps">Frame-rate cap in frames per second; 0 for none.</param>
    /// <param name="interfaceFontPath">The interface font file; null for the one shipped in the game's folder (<see cref="InterfaceGlyphs.DefaultFontFile"/>).</param>
    public RaylibRenderBackend(bool vsync = true, int targetFps = 60, string? interfaceFontPath = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(targetFps);
        _vsync = vsync;
        _targetFps = targetFps;
        _interface = new RaylibInterfaceBackend(interfaceFontPath ?? System.IO.Path.Combine(AppContext.BaseDirectory, InterfaceGlyphs.DefaultFontFile));
    }

    public IInterfaceBackend Interface => _interface;

    public bool IsOpen { get; private set; }

    public bool ShouldClose => IsOpen && Raylib.WindowShouldClose();

    public int ScreenWidth => IsOpen ? Raylib.GetScreenWidth() : _width;

    public int ScreenHeight => IsOpen ? Raylib.GetScreenHeight() : _height;

    public bool Open(int width, int height, string title)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (IsOpen)
        {
            throw new InvalidOperationException("The window is already open.");
        }

        _width = width;
        _height = height;
        Raylib.SetTraceLogLevel(LibraryLogLevel);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (_vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Drawing: could not open a window of " + width + " x " + height + " (is there a display?)");
            return false;
        }

        Pace(_targetFps);

        // Escape belongs to the game (pause, back); only the window's close button ends the run.
        Raylib.SetExitKey(KeyboardKey.Null);
        IsOpen = true;
        LoadShaders();
        _meshes = new RaylibPrimitiveMeshes();
        _kitMeshes = new RaylibKitMeshes();
        _material = Raylib.LoadMaterialDefault();
        if (_hasLitShader)
        {
            _material.Shader = _lit!.Shader;
        }

        LoadParticleTexture();
        ReadModes();
        EnsureTargets();
        return true;
    }

    /// <summary>
    /// The library lists no video modes, only the monitor's own: so the common 16:9 and 16:10 sizes that fit the
    /// monitor, and the monitor's size, at its refresh rate. Read when the window opens.
    /// </summary>
    public IReadOnlyList<Resolution> SupportedResolutions => _modes;

    public bool FullScreen => IsOpen && Raylib.IsWindowFullscreen();

    public bool SetResolution(int width, int height, bool fullScreen)
    {
        if (!IsOpen || width <= 0 || height <= 0)
        {
            return false;
        }

        if (Raylib.IsWindowFullscreen() && !fullScreen)
        {
            Raylib.ToggleFullscreen();
        }

        Raylib.SetWindowSize(width, height);
        if (fullScreen && !Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }

        return true;
    }

    public void SetFramePacing(int targetFrameRate, int vSyncCount)
    {
        if (!IsOpen)
        {
            return;
        }

        // Raylib fixes vsync when the window opens, so every-n-th-refresh pacing becomes a frame cap.
        int fps = targetFrameRate > 0 ? targetFrameRate : targetFrameRate < 0 ? _targetFps : 0;
        if (vSyncCount > 0)
        {
            int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            fps = (refresh > 0 ? refresh : 60) / vSyncCount;
        }

        Pace(fps);
    }

    public void BeginFrame()
    {
        if (IsOpen)
        {
            EnsureTargets();
        }
    }

    public void Present(RenderFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (!IsOpen)
        {
            throw new InvalidOperationException("Present needs an open window.");
        }

        // A minimised window has no size: skip the drawing but keep the window's events flowing.
        bool canDraw = EnsureTargets();
        PollInput?.Invoke();
        if (canDraw)
        {
            DrawWorld(frame);
        }

        PollInput?.Invoke();
        Raylib.BeginDrawing();
        if (canDraw)
        {
            // The post pass covers every pixel with an opaque one, so the screen needs no clear first.
            DrawPostPass(frame);
            PollInput?.Invoke();
            DrawScreenTexts(frame);
            _interface.Draw(frame.Interface);
        }
        else
        {
            Raylib.ClearBackground(RlColor.Black);
        }

        Raylib.EndDrawing();
        _shownFrame = canDraw ? frame : null;
        _finalIsShown = false;
        WaitForNextFrame();
    }

    public bool SaveScreenshot(string pngPath)
    {
        ArgumentNullException.ThrowIfNull(pngPath);
        if (!IsOpen || !DrawShownFrameIntoFinal())
        {
            return false;
        }

        return ExportFinal(pngPath);
    }

    private bool ExportFinal(string pngPath)
    {
        RlImage image = Raylib.LoadImageFromTexture(_final.Texture);

        // Render textures are stored bottom row first; the window shows no alpha.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool written = Raylib.ExportImage(image, pngPath);
        Raylib.UnloadImage(image);
        if (!written)
        {
            Log.Warning("Drawing: could not write the screenshot " + pngPath);
        }

        return written;
    }

    /// <summary>The supersampled capture: the shown frame drawn again into targets of the factor's size, interface scaled with it.</summary>
    public bool SaveScreenshot(string pngPath, int superSampling)
    {
        ArgumentNullException.ThrowIfNull(pngPath);
        if (superSampling <= 1)
        {
            return SaveScreenshot(pngPath);
        }

        if (!IsOpen || _shownFrame == null || !_hasWorld || !_hasFinal)
        {
            return false;
        }

        RenderTexture2D world = _world;
        RenderTexture2D final = _final;
        RenderTexture2D bigWorld = Raylib.LoadRenderTexture(world.Texture.Width * superSampling, world.Texture.Height * superSampling);
        RenderTexture2D bigFinal = Raylib.LoadRenderTexture(final.Texture.Width * superSampling, final.Texture.Height * superSampling);
        bool written = false;
        if (bigWorld.Id != 0 && bigFinal.Id != 0)
        {
            _world = bigWorld;
            _final = bigFinal;
            try
            {
                DrawWorld(_shownFrame);
                Raylib.BeginTextureMode(_final);
                Raylib.ClearBackground(RlColor.Black);
                DrawPostPass(_shownFrame);
                Rlgl.DrawRenderBatchActive();
                Rlgl.PushMatrix();
                Rlgl.Scalef(superSampling, superSampling, 1f);
                _interface.DrawScale = superSampling;
                DrawScreenTexts(_shownFrame);
                _interface.Draw(_shownFrame.Interface);
                Rlgl.DrawRenderBatchActive();
                Rlgl.PopMatrix();
                Raylib.EndTextureMode();
                written = ExportFinal(pngPath);
            }
            finally
            {
                _interface.DrawScale = 1f;
                _world = world;
                _final = final;
                _finalIsShown = false;
            }
        }
        else
        {
            Log.Error("Drawing: could not create the " + superSampling + "× capture images");
        }

        if (bigWorld.Id != 0)
        {
            Raylib.UnloadRenderTexture(bigWorld);
        }

        if (bigFinal.Id != 0)
        {
            Raylib.UnloadRenderTexture(bigFinal);
        }

        return written;
    }

    /// <summary>
    /// Served on the main thread right after the frame: the library has no asynchronous read-back, and a read of a
    /// small target once per save point costs a fraction of a frame.
    /// </summary>
    public bool SupportsAsyncReadBack => true;

    public bool ReadBack(RenderTexture target, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(rgba);
        if (!IsOpen || rgba.Length < target.ByteCount || !DrawShownFrameIntoFinal())
        {
            return false;
        }

        if (!_readBackTargets.TryGetValue(target, out RenderTexture2D scaled))
        {
            scaled = Raylib.LoadRenderTexture(target.width, target.height);
            if (scaled.Id == 0)
            {
                Log.Error("Drawing: could not create the " + target.width + " x " + target.height + " read-back image");
                return false;
            }

            _readBackTargets.Add(target, scaled);
        }

        // The blit: the final image, upright, scaled into the target with a smooth filter (the frame itself is
        // shown one pixel for one, where the filter makes no difference).
        int width = _final.Texture.Width;
        int height = _final.Texture.Height;
        Raylib.SetTextureFilter(_final.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(scaled);
        Raylib.ClearBackground(RlColor.Black);
        Raylib.DrawTexturePro(_final.Texture, new RlRectangle(0f, 0f, width, -height), new RlRectangle(0f, 0f, target.width, target.height), Vector2.Zero, 0f, RlColor.White);
        Raylib.EndTextureMode();
        Raylib.SetTextureFilter(_final.Texture, TextureFilter.Point);

        RlImage image = Raylib.LoadImageFromTexture(scaled.Texture);
        if (image.Data == null)
        {
            return false;
        }

        // Render textures are stored bottom row first.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        bool fits = image.Width == target.width && image.Height == target.height;
        if (fits)
        {
            new ReadOnlySpan<byte>(image.Data, target.ByteCount).CopyTo(rgba);
        }

        Raylib.UnloadImage(image);
        return fits;
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        foreach (RenderTexture2D scaled in _readBackTargets.Values)
        {
            Raylib.UnloadRenderTexture(scaled);
        }

        _readBackTargets.Clear();

        _meshes?.Unload();
        _meshes = null;
        _kitMeshes?.Unload();
        _kitMeshes = null;
        if (_hasParticleTexture)
        {
            Raylib.UnloadTexture(_particleTexture);
            _hasParticleTexture = false;
        }

        _interface.Unload();
        UnloadBackdropTextures();

        // Unloading the material also unloads the shader it carries: the plain lit one, the striped one apart.
        if (_hasLitShader)
        {
            _material.Shader = _lit!.Shader;
        }

        Raylib.UnloadMaterial(_material);
        _material = default;
        _striped?.Unload();
        _lit = null;
        _striped = null;
        _hasLitShader = false;
        if (_hasPostShader)
        {
            Raylib.UnloadShader(_postShader);
            _hasPostShader = false;
        }

        if (_hasCrossFadeShader)
        {
            Raylib.UnloadShader(_crossFadeShader);
            _hasCrossFadeShader = false;
        }

        if (_hasToneTable)
        {
            Raylib.UnloadTexture(_toneTable);
            _hasToneTable = false;
        }

        UnloadTargets();

        _width = Raylib.GetScreenWidth();
        _height = Raylib.GetScreenHeight();
        Raylib.CloseWindow();
        IsOpen = false;
    }

    private void LoadShaders()
    {
        uint fallback = Rlgl.GetShaderIdDefault();
        _lit = RaylibLitProgram.Load(RaylibShaderSources.LitVertex, RaylibShaderSources.LitFragment);
        _striped = RaylibLitProgram.Load(RaylibShaderSources.StripedVertex, RaylibShaderSources.StripedFragment);
        _hasLitShader = _lit != null && _striped != null;
        if (!_hasLitShader)
        {
            Log.Error("Drawing: the lit shaders did not compile or link on this graphics driver; shapes are drawn unlit");
            _lit?.Unload();
            _striped?.Unload();
            _lit = null;
            _striped = null;
        }

        _postShader = Raylib.LoadShaderFromMemory(RaylibShaderSources.PostVertex, RaylibShaderSources.PostFragment);
        _hasPostShader = _postShader.Id != 0 && _postShader.Id != fallback;
        if (!_hasPostShader)
        {
            Log.Error("Drawing: the post-processing shader did not compile on this graphics driver; vignette and exposure are off");
        }
        else
        {
            _locToneTable = Raylib.GetShaderLocation(_postShader, "toneTable");
            _locVignetteIntensity = Raylib.GetShaderLocation(_postShader, "vignetteIntensity");
            _locAspect = Raylib.GetShaderLocation(_postShader, "aspect");
            LoadToneTable();
        }

        // Without it a cross-fade is drawn as two pictures, one over the other, as it looks the same.
        _crossFadeShader = Raylib.LoadShaderFromMemory(RaylibShaderSources.CrossFadeVertex, RaylibShaderSources.CrossFadeFragment);
        _hasCrossFadeShader = _crossFadeShader.Id != 0 && _crossFadeShader.Id != fallback;
        if (_hasCrossFadeShader)
        {
            _locSecondPicture = Raylib.GetShaderLocation(_crossFadeShader, "secondPicture");
            _locBlend = Raylib.GetShaderLocation(_crossFadeShader, "blend");
            if (_locSecondPicture < 0 || _locBlend < 0)
            {
                Raylib.UnloadShader(_crossFadeShader);
                _hasCrossFadeShader = false;
            }
        }
    }

    private void ReadModes()
    {
        _modes.Clear();
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor);
        int monitorHeight = Raylib.GetMonitorHeight(monitor);
        int refresh = Raylib.GetMonitorRefreshRate(monitor);
        bool monitorListed = false;
        for (int i = 0; i < CommonSizes.Length; i++)
        {
            (int w, int h) = CommonSizes[i];
            if (w <= monitorWidth && h <= monitorHeight)
            {
                _modes.Add(new Resolution(w, h, refresh));
                monitorListed |= w == monitorWidth && h == monitorHeight;
            }
        }

        if (!monitorListed && monitorWidth > 0 && monitorHeight > 0)
        {
            _modes.Add(new Resolution(monitorWidth, monitorHeight, refresh));
            _modes.Sort((a, b) => a.width != b.width ? a.width.CompareTo(b.width) : a.height.CompareTo(b.height));
        }
    }

    /// <summary>Keeps the final render texture at the window's size and the world's at the quality level's share of it; false while the window has no area.</summary>
    private bool EnsureTargets()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        if (width <= 0 || height <= 0)
        {
            return false;
        }

        // The quality level the back-end honours: Low draws the world at half the window's size, scaled up smoothly.
        int worldWidth = Application.qualityLevel <= 0 ? Math.Max(1, width / 2) : width;
        int worldHeight = Application.qualityLevel <= 0 ? Math.Max(1, height / 2) : height;
        if (_hasWorld && _hasFinal && _world.Texture.Width == worldWidth && _world.Texture.Height == worldHeight
            && _final.Texture.Width == width && _final.Texture.Height == height)
        {
            return true;
        }

        UnloadTargets();
        _world = Raylib.LoadRenderTexture(worldWidth, worldHeight);
        _hasWorld = _world.Id != 0;
        if (_hasWorld && worldWidth != width)
        {
            Raylib.SetTextureFilter(_world.Texture, TextureFilter.Bilinear);
        }

        _final = Raylib.LoadRenderTexture(width, height);
        _hasFinal = _final.Id != 0;
        if (!_hasWorld || !_hasFinal)
        {
            Log.Error("Drawing: could not create the " + width + " x " + height + " world and final images");
            UnloadTargets();
            return false;
        }

        return true;
    }

    private void UnloadTargets()
    {
        if (_hasWorld)
        {
            Raylib.UnloadRenderTexture(_world);
            _hasWorld = false;
        }

        if (_hasFinal)
        {
            Raylib.UnloadRenderTexture(_final);
            _hasFinal = false;
        }

        _shownFrame = null;
        _finalIsShown = false;
    }

    /// <summary>
    /// The world image after the post pass, then the screen texts and the interface, into whatever target is bound:
    /// the screen each frame, the final image for a read.
    /// </summary>
    private void DrawComposite(RenderFrame frame)
    {
        DrawPostPass(frame);
        DrawScreenTexts(frame);
        _interface.Draw(frame.Interface);
    }

    /// <summary>
    /// Makes the final image hold the frame last shown on screen, drawn again the same way (once per shown frame,
    /// however many reads it gets); false when no frame has been shown since the window opened or was resized.
    /// </summary>
    private bool DrawShownFrameIntoFinal()
    {
        if (_shownFrame == null || !_hasWorld || !_hasFinal)
        {
            return false;
        }

        if (!_finalIsShown)
        {
            DrawWorld(_shownFrame);
            Raylib.BeginTextureMode(_final);
            Raylib.ClearBackground(RlColor.Black);
            DrawComposite(_shownFrame);
            Raylib.EndTextureMode();
            _finalIsShown = true;
        }

        return true;
    }

    private static void SetFloat(RlShader shader, int location, float value)
    {
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
    }

    private static RlColor ToRaylib(Color color) => new(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
