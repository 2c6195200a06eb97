using System;
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Rendering.Backend;

/// <summary>
/// The GPU meshes of the <see cref="PrimitiveShape"/>s, generated once after the window opens.
/// The library's generators are reshaped where their geometry differs from the engine's unit shapes
/// (see <see cref="PrimitiveShape"/>). Vertex data is in the library's space, where every shape is
/// its own mirror image, except the quad, which is built facing +z there (game −z). The sphere and the capsule are
/// our own indexed meshes (<see cref="SphereMesh"/>), the sphere in every level of <see cref="SphereDetail"/>.
/// </summary>
internal sealed unsafe class RaylibPrimitiveMeshes
{
    private const int ShapeCount = 6;
    private readonly RlMesh[] _meshes = new RlMesh[ShapeCount];
    private readonly RlMesh[] _sphereLevels = new RlMesh[SphereDetail.LevelCount];

    public RaylibPrimitiveMeshes()
    {
        _meshes[(int)PrimitiveShape.Cube] = Raylib.GenMeshCube(1f, 1f, 1f);
        for (int level = 0; level < _sphereLevels.Length; level++)
        {
            _sphereLevels[level] = Upload(SphereMesh.Create(SphereDetail.Rings(level), SphereDetail.Slices(level)), 0f);
        }

        _meshes[(int)PrimitiveShape.Sphere] = _sphereLevels[0];
        _meshes[(int)PrimitiveShape.Plane] = Raylib.GenMeshPlane(10f, 10f, 1, 1);

        // The library's cylinder stands on y = 0; ours is centred.
        RlMesh cylinder = Raylib.GenMeshCylinder(0.5f, 2f, 24);
        CentreVertically(cylinder);
        _meshes[(int)PrimitiveShape.Cylinder] = cylinder;

        // A sphere split at y = 0 (the plane of two of its meridians), halves pushed 0.5 up and down.
        _meshes[(int)PrimitiveShape.Capsule] = Upload(SphereMesh.Create(17, 24), 0.5f);

        // A 1 × 1 plane (facing +y) turned a quarter about x so that it faces +z.
        RlMesh quad = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        TurnToFaceZ(quad);
        _meshes[(int)PrimitiveShape.Quad] = quad;
    }

    public RlMesh this[PrimitiveShape shape] => _meshes[(int)shape];

    /// <summary>The sphere at a level of <see cref="SphereDetail"/>, 0 the finest.</summary>
    public RlMesh Sphere(int level) => _sphereLevels[level];

    public void Unload()
    {
        for (int i = 0; i < ShapeCount; i++)
        {
            // The sphere's mesh is its finest level, unloaded with the levels below.
            if (i != (int)PrimitiveShape.Sphere)
            {
                UnloadOne(ref _meshes[i]);
            }
        }

        _meshes[(int)PrimitiveShape.Sphere] = default;
        for (int level = 0; level < _sphereLevels.Length; level++)
        {
            UnloadOne(ref _sphereLevels[level]);
        }
    }

    private static void UnloadOne(ref RlMesh mesh)
    {
        if (mesh.VaoId != 0 || mesh.Vertices != null)
        {
            Raylib.UnloadMesh(mesh);
            mesh = default;
        }
    }

    // Copies a sphere into the library's memory (freed by UnloadMesh) and onto the GPU; with a half band above 0 the
    // sphere is split at its equator and its halves pushed that far apart along y, into a capsule.
    private static RlMesh Upload(SphereMesh sphere, float halfBand)
    {
        int vertexCount = sphere.VertexCount;
        var mesh = new RlMesh(vertexCount, sphere.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Span<Vector3> vertices = new(mesh.Vertices, vertexCount);
        Span<Vector3> normals = new(mesh.Normals, vertexCount);
        sphere.Positions.CopyTo(vertices);
        sphere.Normals.CopyTo(normals);
        new Span<Vector2>(mesh.TexCoords, vertexCount).Clear();
        sphere.Indices.CopyTo(new Span<ushort>(mesh.Indices, sphere.Indices.Length));
        if (halfBand > 0f)
        {
            StretchIntoCapsule(vertices, halfBand);
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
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

    // Split at the equator, halves pushed apart: two hemispheres joined by a band whose normals are (nearly)
    // horizontal, as on a real capsule.
    private static void StretchIntoCapsule(Span<Vector3> vertices, float halfBand)
    {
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
