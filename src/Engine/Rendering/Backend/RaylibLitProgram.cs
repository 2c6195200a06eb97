using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;

namespace Engine.Rendering.Backend;

/// <summary>
/// One of the world's lit shaders with its uniforms' locations: the frame's light and fog, and each item's colour,
/// emission, stripes and normal sign, set only on this program. The back-end keeps two, the plain one and the
/// striped one (<see cref="RaylibShaderSources"/>), and draws each item with the one it needs.
/// </summary>
internal sealed unsafe class RaylibLitProgram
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

    private readonly int _locMvp;
    private readonly int _locModel;
    private readonly int _locNormal;

    // The values last handed to the program; each is set again only when an item's differ. The library's own
    // draw binds the program and lets go of it around every draw, which makes the driver take up the whole
    // program's state again for the next; here the program stays bound over a run of draws (see Bind).
    private Vector4 _lastStripes = new(-1f);
    private Vector4 _lastColor = new(float.NaN);
    private Vector3 _lastEmission = new(float.NaN);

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
        _locMvp = Raylib.GetShaderLocation(shader, "mvp");
        _locModel = Raylib.GetShaderLocation(shader, "matModel");
        _locNormal = Raylib.GetShaderLocation(shader, "matNormal");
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

    /// <summary>
    /// Makes this the driver's current program for the draws that follow (<see cref="SetDraw"/> and
    /// <see cref="Draw"/> set their values on the current program).
    /// </summary>
    public void Bind() => Rlgl.EnableShader(Shader.Id);

    /// <summary>One item's colour at its alpha, its emission and (a program without them ignores them) its stripes, on the bound program.</summary>
    public void SetDraw(Color color, float alpha, Color emission, Vector4 stripes)
    {
        var drawColor = new Vector4(color.r, color.g, color.b, alpha);
        if (drawColor != _lastColor)
        {
            _lastColor = drawColor;
            Rlgl.SetUniform(_locDrawColor, &drawColor, (int)ShaderUniformDataType.Vec4, 1);
        }

        Vector3 drawEmission = Rgb(emission);
        if (drawEmission != _lastEmission)
        {
            _lastEmission = drawEmission;
            Rlgl.SetUniform(_locDrawEmission, &drawEmission, (int)ShaderUniformDataType.Vec3, 1);
        }

        if (_locDrawStripes >= 0 && stripes != _lastStripes)
        {
            _lastStripes = stripes;
            Rlgl.SetUniform(_locDrawStripes, &stripes, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    /// <summary>
    /// Sets the matrices of a mesh placed by <paramref name="transform"/> (the library's matrix layout) on the bound
    /// program, worked out by the library's own functions in the order of its own mesh draw, so that every corner
    /// lands where that draw puts it.
    /// </summary>
    public void Place(in Matrix4x4 transform, in Matrix4x4 view, in Matrix4x4 projection)
    {
        Matrix4x4 model = Raymath.MatrixMultiply(transform, Rlgl.GetMatrixTransform());
        Matrix4x4 modelViewProjection = Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection);
        if (_locModel >= 0)
        {
            Rlgl.SetUniformMatrix(_locModel, model);
        }

        if (_locNormal >= 0)
        {
            Rlgl.SetUniformMatrix(_locNormal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        }

        Rlgl.SetUniformMatrix(_locMvp, modelViewProjection);
    }

    /// <summary>Draws the whole of <paramref name="mesh"/> where <see cref="Place"/> put it; its vertex array stays bound.</summary>
    public static void Draw(in RlMesh mesh)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
        }
    }

    /// <summary>Draws <paramref name="indexCount"/> of an indexed <paramref name="mesh"/>'s index entries from <paramref name="firstIndex"/> on.</summary>
    public static void DrawRange(in RlMesh mesh, int firstIndex, int indexCount)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(firstIndex, indexCount, null);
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
