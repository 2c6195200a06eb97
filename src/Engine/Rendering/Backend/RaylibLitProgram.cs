using System.Numerics;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Engine.Rendering.Backend;

/// <summary>
/// One of the world's lit shaders with its uniforms' locations: the frame's light and fog, and each item's colour,
/// emission, stripes and normal sign, set only on this program. The back-end keeps two, the plain one and the
/// striped one (<see cref="RaylibShaderSources"/>), and draws each item with the one it needs.
/// </summary>
internal sealed class RaylibLitProgram
{
    private readonly int _locDrawColor;
    private readonly int _locDrawEmission;
    private readonly int _locDrawStripes;
    private readonly int _locNormalSign;
    private readonly int _locCameraPosition;
    private readonly int _locSunDirection;
    private readonly int _locSunColor;
    private readonly int _locAmbientSky;
    private readonly int _locAmbientEquator;
    private readonly int _locAmbientGround;
    private readonly int _locFogColor;
    private readonly int _locFogDensity;
    private readonly int _locHeightFogStart;
    private readonly int _locHeightFogDensity;
    private readonly int _locHeightFogDistance;

    // The stripes last handed to the program; set again only when an item's differ.
    private Vector4 _lastStripes = new(-1f);

    private RaylibLitProgram(RlShader shader)
    {
        Shader = shader;
        _locDrawColor = Raylib.GetShaderLocation(shader, "drawColor");
        _locDrawEmission = Raylib.GetShaderLocation(shader, "drawEmission");
        _locDrawStripes = Raylib.GetShaderLocation(shader, "drawStripes");
        _locNormalSign = Raylib.GetShaderLocation(shader, "normalSign");
        _locCameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
        _locSunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _locSunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _locAmbientSky = Raylib.GetShaderLocation(shader, "ambientSky");
        _locAmbientEquator = Raylib.GetShaderLocation(shader, "ambientEquator");
        _locAmbientGround = Raylib.GetShaderLocation(shader, "ambientGround");
        _locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _locFogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        _locHeightFogStart = Raylib.GetShaderLocation(shader, "heightFogStart");
        _locHeightFogDensity = Raylib.GetShaderLocation(shader, "heightFogDensity");
        _locHeightFogDistance = Raylib.GetShaderLocation(shader, "heightFogDistance");
    }

    public RlShader Shader { get; }

    /// <summary>
    /// The program built from the two sources; null when the driver does not compile or link it as ours (a driver
    /// that fails only one stage links the library's own stage in its place, without our colour uniform).
    /// </summary>
    public static RaylibLitProgram? Load(string vertex, string fragment)
    {
        RlShader shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }

        var program = new RaylibLitProgram(shader);
        if (program._locDrawColor < 0)
        {
            Raylib.UnloadShader(shader);
            return null;
        }

        return program;
    }

    public void Unload() => Raylib.UnloadShader(Shader);

    /// <summary>The frame's camera, sun, ambient gradient and fog, in the library's space.</summary>
    public void SetFrame(RenderFrame frame)
    {
        Vector3 sun = GameToRaylib.Direction(frame.SunDirection);
        float sunLength = sun.Length();
        sun = sunLength > 1e-6f ? sun / sunLength : Vector3.Zero;
        SetVec3(_locCameraPosition, GameToRaylib.Point(frame.CameraPosition));
        SetVec3(_locSunDirection, sun);
        SetVec3(_locSunColor, Rgb(frame.SunColor) * frame.SunIntensity);
        SetVec3(_locAmbientSky, Rgb(frame.AmbientSky));
        SetVec3(_locAmbientEquator, Rgb(frame.AmbientEquator));
        SetVec3(_locAmbientGround, Rgb(frame.AmbientGround));
        SetVec3(_locFogColor, Rgb(frame.FogColor));
        SetFloat(_locFogDensity, frame.FogDensity);
        SetFloat(_locHeightFogStart, frame.HeightFogStart);
        SetFloat(_locHeightFogDensity, frame.HeightFogDensity);
        SetFloat(_locHeightFogDistance, frame.HeightFogDistance);
    }

    /// <summary>One item's colour at its alpha, its emission and (a program without them ignores them) its stripes.</summary>
    public void SetDraw(Color color, float alpha, Color emission, Vector4 stripes)
    {
        Raylib.SetShaderValue(Shader, _locDrawColor, new Vector4(color.r, color.g, color.b, alpha), ShaderUniformDataType.Vec4);
        SetVec3(_locDrawEmission, Rgb(emission));
        if (_locDrawStripes >= 0 && stripes != _lastStripes)
        {
            _lastStripes = stripes;
            Raylib.SetShaderValue(Shader, _locDrawStripes, stripes, ShaderUniformDataType.Vec4);
        }
    }

    public void SetNormalSign(float sign) => SetFloat(_locNormalSign, sign);

    private void SetVec3(int location, Vector3 value)
    {
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    private void SetFloat(int location, float value)
    {
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }

    private static Vector3 Rgb(Color color) => new(color.r, color.g, color.b);
}
