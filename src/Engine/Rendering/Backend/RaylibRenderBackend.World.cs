using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Engine.Rendering.Primitives;
using Raylib_cs;
using RlCamera3D = Raylib_cs.Camera3D;
using RlCameraProjection = Raylib_cs.CameraProjection;

namespace Engine.Rendering.Backend;

/// <summary>The world pass: the frame's uniforms, opaque items near to far and blended ones far to near, one draw each, then the strips and the quads.</summary>
public sealed unsafe partial class RaylibRenderBackend
{
    private void DrawWorld(RenderFrame frame)
    {
        int width = _world.Texture.Width;
        int height = _world.Texture.Height;
        Matrix4x4 view = CameraMatrices.View(frame.CameraPosition, frame.CameraRotation);
        Matrix4x4 projection = CameraMatrices.Projection(frame.FieldOfView, (float)width / height, frame.NearClip, frame.FarClip);

        Raylib.BeginTextureMode(_world);
        Raylib.ClearBackground(ToRaylib(frame.ClearColor.WithAlpha(1f)));
        BeginWorldMode(frame, view, projection);
        SetFrameUniforms(frame);
        SetNormalSign(1f);

        // Meshes without corner colours read the colour attribute's current default; keep it white.
        float* white = stackalloc float[4] { 1f, 1f, 1f, 1f };
        Rlgl.SetVertexAttributeDefault(ColorAttribute, white, (int)ShaderAttributeDataType.Vec4, 4);
        _cameraPosition = frame.CameraPosition;
        _cameraForward = Vector3.Transform(Vector3.UnitZ, frame.CameraRotation);
        _fieldOfView = frame.FieldOfView;
        _viewportHeight = height;

        ReadOnlySpan<DrawItem> items = frame.DrawItems;
        EnsureBlendCapacity(items.Length);

        // What lies wholly outside the view is left out before the library transforms, clips and bins its
        // triangles (a fifth of them on the open road: the herd behind, the fences ahead).
        ViewVolume volume = ViewVolume.FromGameToClip(GameToRaylibMirror * view * projection);
        _viewVolume = volume;
        int blended = 0;
        int opaque = 0;
        for (int i = 0; i < items.Length; i++)
        {
            if (!volume.MayShow(in items[i]))
            {
                continue;
            }

            float alpha = items[i].Color.a * items[i].Alpha;
            if (alpha >= OpaqueAlpha)
            {
                _opaqueKeys[opaque] = OpaqueOrder.Key(in items[i], frame.CameraPosition, _cameraForward);
                _opaqueOrder[opaque] = i;
                opaque++;
            }
            else if (alpha > 0f)
            {
                _blendKeys[blended] = -Vector3.DistanceSquared(frame.CameraPosition, items[i].World.Translation);
                _blendOrder[blended] = i;
                blended++;
            }
        }

        // Near to far (OpaqueOrder: large items by their far end): what lies behind is then mostly turned away by the
        // depth test before it is shaded (the hills behind the near ones, the earth under the road, the sky behind
        // everything), which the software rasteriser pays for per pixel. Every opaque item writes depth, so the
        // order changes no pixel but where two surfaces meet exactly.
        Array.Sort(_opaqueKeys, _opaqueOrder, 0, opaque);
        for (int k = 0; k < opaque; k++)
        {
            DrawOne(in items[_opaqueOrder[k]], 1f);
        }

        EndDrawRun();

        // The software rasteriser starts on a picture only when its commands are flushed; flushed here, its threads
        // rasterise the opaque world while this thread hands over the backdrops, the blended items and the
        // particles, instead of all of it waiting for the post pass to read the image.
        GlFlush.Now();

        // The backdrop pictures go behind the opaque world, only where it left the far plane's depth: the lower
        // part of the frame, under the ground, is never shaded twice. What is blended comes after them, over both.
        Raylib.EndMode3D();
        DrawBackdrops(frame, width, height);
        BeginWorldMode(frame, view, projection);

        if (blended > 0)
        {
            Array.Sort(_blendKeys, _blendOrder, 0, blended);
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            Rlgl.DisableDepthMask();
            for (int k = 0; k < blended; k++)
            {
                ref readonly DrawItem item = ref items[_blendOrder[k]];
                DrawOne(in item, item.Color.a * item.Alpha);
            }

            EndDrawRun();
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
        }

        DrawStrips(frame);
        DrawQuadBatches(frame, QuadBlend.Alpha);
        DrawQuadBatches(frame, QuadBlend.Additive);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        _kitMeshes?.EndFrame();
    }

    // 3D mode only for its depth test and matrix stack; both matrices are ours. Raylib keeps matrices column-vector
    // style, the transpose of System.Numerics.
    private void BeginWorldMode(RenderFrame frame, in Matrix4x4 view, in Matrix4x4 projection)
    {
        Raylib.BeginMode3D(new RlCamera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, frame.FieldOfView, RlCameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        _libraryView = Rlgl.GetMatrixModelview();
        _libraryProjection = Rlgl.GetMatrixProjection();
    }

    // Game space to the library's: z mirrored (see GameToRaylib).
    private static readonly Matrix4x4 GameToRaylibMirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    // A run of draws with the lit programs ends with the library's state as its own draws leave it: no vertex
    // array and no program bound.
    private void EndDrawRun()
    {
        if (_boundProgram != null)
        {
            Rlgl.DisableVertexArray();
            Rlgl.DisableShader();
            _boundProgram = null;
        }
    }

    private void SetFrameUniforms(RenderFrame frame)
    {
        if (_hasLitShader)
        {
            _lit!.SetFrame(frame);
            _striped!.SetFrame(frame);
        }
    }

    private void SetNormalSign(float sign)
    {
        if (_hasLitShader)
        {
            _lit!.SetNormalSign(sign);
            _striped!.SetNormalSign(sign);
        }
    }

    private void DrawOne(in DrawItem item, float alpha)
    {
        // An empty kit mesh has nothing to upload or draw.
        if (item.Mesh != null && item.Mesh.TriangleCount == 0)
        {
            return;
        }

        RaylibLitProgram? program = null;
        if (_hasLitShader)
        {
            // Only striped items pay for carrying their light and fog to the pixels apart.
            program = LitShaderChoice.Striped(in item) ? _striped! : _lit!;
            if (program != _boundProgram)
            {
                program.Bind();
                _boundProgram = program;
            }

            program.SetDraw(item.Color, alpha, item.Emission, item.Stripes);
            _material.Shader = program.Shader;
        }
        else
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(item.Color.WithAlpha(alpha));
        }

        Matrix4x4 world = GameToRaylib.Matrix(item.World);

        // A mirroring scale turns the triangles' winding around; cull the other side for it.
        bool mirrored = world.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(CullFront);
            program?.SetNormalSign(-1f);
        }

        Matrix4x4 transform = Matrix4x4.Transpose(world);
        if (item.Mesh != null)
        {
            DrawKitMesh(in item, in transform);
        }
        else
        {
            DrawGpuMesh(PrimitiveOf(in item), in transform);
        }

        if (mirrored)
        {
            Rlgl.SetCullFace(CullBack);
            program?.SetNormalSign(1f);
        }
    }

    // A long mesh's pieces in its order, those wholly outside the view left out: the same pixels as the whole mesh.
    // The pieces lie one after the other in the mesh's index buffer, so each run of pieces in view is one draw.
    // Without the lit program the library draws the whole mesh.
    private void DrawKitMesh(in DrawItem item, in Matrix4x4 transform)
    {
        Raylib_cs.Mesh gpu = _kitMeshes!.Of(item.Mesh!, out MeshPiece[] pieces);
        if (pieces.Length <= 1 || _boundProgram == null || gpu.VaoId == 0)
        {
            DrawGpuMesh(in gpu, in transform);
            return;
        }

        _boundProgram.Place(in transform, in _libraryView, in _libraryProjection);
        int runFirst = 0;
        int runCount = 0;
        for (int p = 0; p < pieces.Length; p++)
        {
            if (_viewVolume.MayShow(pieces[p].BoundsMin, pieces[p].BoundsMax, in item.World))
            {
                if (runCount == 0)
                {
                    runFirst = pieces[p].FirstIndex;
                }

                runCount += pieces[p].IndexCount;
            }
            else if (runCount > 0)
            {
                RaylibLitProgram.DrawRange(in gpu, runFirst, runCount);
                runCount = 0;
            }
        }

        if (runCount > 0)
        {
            RaylibLitProgram.DrawRange(in gpu, runFirst, runCount);
        }
    }

    private void DrawGpuMesh(in Raylib_cs.Mesh mesh, in Matrix4x4 transform)
    {
        if (_boundProgram != null && mesh.VaoId != 0)
        {
            _boundProgram.Place(in transform, in _libraryView, in _libraryProjection);
            RaylibLitProgram.Draw(in mesh);
        }
        else
        {
            // The library's draw lets go of the program.
            Raylib.DrawMesh(mesh, _material, transform);
            _boundProgram = null;
        }
    }

    private Raylib_cs.Mesh PrimitiveOf(in DrawItem item)
    {
        if (item.Shape == PrimitiveShape.Cylinder)
        {
            float across = CylinderDetail.ScreenRadius(in item.World, _cameraPosition, _cameraForward, _fieldOfView, _viewportHeight);
            return _meshes!.Cylinder(CylinderDetail.Level(across));
        }

        if (item.Shape != PrimitiveShape.Sphere)
        {
            return _meshes![item.Shape];
        }

        float radius = SphereDetail.ScreenRadius(in item.World, _cameraPosition, _cameraForward, _fieldOfView, _viewportHeight);
        return _meshes!.Sphere(SphereDetail.Level(radius));
    }

    private void EnsureBlendCapacity(int count)
    {
        if (_blendOrder.Length < count)
        {
            int size = Math.Max(count, _blendOrder.Length * 2);
            _blendOrder = new int[size];
            _blendKeys = new float[size];
            _opaqueOrder = new int[size];
            _opaqueKeys = new float[size];
        }
    }
}
