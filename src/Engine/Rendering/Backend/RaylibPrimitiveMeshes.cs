using System;
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Rendering.Backend;

/// <summary>
/// The GPU meshes of the <see cref="PrimitiveShape"/>s, generated once after the window opens.
/// The library's generators are reshaped where their geometry differs from the engine's unit shapes
/// (see <see cref="PrimitiveShape"/>). Vertex data is in the library's space, where every shape is
/// its own mirror image, except the quad, which is built facing +z there (game −z).
/// </summary>
internal sealed unsafe class RaylibPrimitiveMeshes
{
    private const int ShapeCount = 6;
    private readonly RlMesh[] _meshes = new RlMesh[ShapeCount];

    public RaylibPrimitiveMeshes()
    {
        _meshes[(int)PrimitiveShape.Cube] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)PrimitiveShape.Sphere] = Raylib.GenMeshSphere(0.5f, 16, 24);
        _meshes[(int)PrimitiveShape.Plane] = Raylib.GenMeshPlane(10f, 10f, 1, 1);

        // The library's cylinder stands on y = 0; ours is centred.
        RlMesh cylinder = Raylib.GenMeshCylinder(0.5f, 2f, 24);
        CentreVertically(cylinder);
        _meshes[(int)PrimitiveShape.Cylinder] = cylinder;

        // A sphere split at its equator, halves pushed 0.5 up and down: two hemispheres joined by a
        // band whose normals are (nearly) horizontal, as on a real capsule.
        RlMesh capsule = Raylib.GenMeshSphere(0.5f, 17, 24);
        StretchIntoCapsule(capsule, 0.5f);
        _meshes[(int)PrimitiveShape.Capsule] = capsule;

        // A 1 × 1 plane (facing +y) turned a quarter about x so that it faces +z.
        RlMesh quad = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        TurnToFaceZ(quad);
        _meshes[(int)PrimitiveShape.Quad] = quad;
    }

    public RlMesh this[PrimitiveShape shape] => _meshes[(int)shape];

    public void Unload()
    {
        for (int i = 0; i < ShapeCount; i++)
        {
            if (_meshes[i].VaoId != 0 || _meshes[i].Vertices != null)
            {
                Raylib.UnloadMesh(_meshes[i]);
                _meshes[i] = default;
            }
        }
    }

    private static void CentreVertically(RlMesh mesh)
    {
        Span<Vector3> vertices = new(mesh.Vertices, mesh.VertexCount);
        float low = float.MaxValue;
        float high = float.MinValue;
        for (int i = 0; i < vertices.Length; i++)
        {
            low = MathF.Min(low, vertices[i].Y);
            high = MathF.Max(high, vertices[i].Y);
        }

        float shift = -(low + high) * 0.5f;
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i].Y += shift;
        }

        UploadPositions(mesh);
    }

    private static void StretchIntoCapsule(RlMesh mesh, float halfBand)
    {
        Span<Vector3> vertices = new(mesh.Vertices, mesh.VertexCount);
        for (int i = 0; i < vertices.Length; i++)
        {
            float y = vertices[i].Y;
            if (y > 1e-4f)
            {
                vertices[i].Y = y + halfBand;
            }
            else if (y < -1e-4f)
            {
                vertices[i].Y = y - halfBand;
            }
        }

        UploadPositions(mesh);
    }

    private static void TurnToFaceZ(RlMesh mesh)
    {
        Span<Vector3> vertices = new(mesh.Vertices, mesh.VertexCount);
        Span<Vector3> normals = new(mesh.Normals, mesh.VertexCount);
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] = new Vector3(vertices[i].X, -vertices[i].Z, vertices[i].Y);
            normals[i] = new Vector3(normals[i].X, -normals[i].Z, normals[i].Y);
        }

        UploadPositions(mesh);
        Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexNormals, mesh.Normals, mesh.VertexCount * 3 * sizeof(float), 0);
    }

    private static void UploadPositions(RlMesh mesh)
    {
        Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexVertices, mesh.Vertices, mesh.VertexCount * 3 * sizeof(float), 0);
    }
}
