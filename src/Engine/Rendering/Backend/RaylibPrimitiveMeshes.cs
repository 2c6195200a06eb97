using System;
using System.Numerics;
using Engine.Rendering.Primitives;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Rendering.Backend;

/// <summary>
/// The GPU meshes of the <see cref="PrimitiveShape"/>s, generated once after the window opens.
/// The library's generators are reshaped where their geometry differs from the engine's unit shapes
/// (see <see cref="PrimitiveShape"/>). Vertex data is in the library's space, where every shape is
/// its own mirror image, except the quad, which is built facing +z there (game −z). The sphere, the capsule and the
/// cylinder are our own indexed meshes (<see cref="SphereMesh"/>, <see cref="CylinderMesh"/>), the sphere in every
/// level of <see cref="SphereDetail"/> and the cylinder in every level of <see cref="CylinderDetail"/>; the library's
/// cube and plane are indexed already.
/// </summary>
internal sealed unsafe class RaylibPrimitiveMeshes
{
    private const int ShapeCount = 6;
    private readonly RlMesh[] _meshes = new RlMesh[ShapeCount];
    private readonly RlMesh[] _sphereLevels = new RlMesh[SphereDetail.LevelCount];
    private readonly RlMesh[] _cylinderLevels = new RlMesh[CylinderDetail.LevelCount];

    public RaylibPrimitiveMeshes()
    {
        _meshes[(int)PrimitiveShape.Cube] = Raylib.GenMeshCube(1f, 1f, 1f);
        for (int level = 0; level < _sphereLevels.Length; level++)
        {
            SphereMesh sphere = SphereMesh.Create(SphereDetail.Rings(level), SphereDetail.Slices(level));
            _sphereLevels[level] = Upload(sphere.Positions, sphere.Normals, sphere.Indices, 0f);
        }

        for (int level = 0; level < _cylinderLevels.Length; level++)
        {
            CylinderMesh cylinder = CylinderMesh.Create(CylinderDetail.Slices(level));
            _cylinderLevels[level] = Upload(cylinder.Positions, cylinder.Normals, cylinder.Indices, 0f);
        }

        _meshes[(int)PrimitiveShape.Sphere] = _sphereLevels[0];
        _meshes[(int)PrimitiveShape.Plane] = Raylib.GenMeshPlane(10f, 10f, 1, 1);

        _meshes[(int)PrimitiveShape.Cylinder] = _cylinderLevels[0];

        // A sphere split at y = 0 (the plane of two of its meridians), halves pushed 0.5 up and down.
        SphereMesh capsule = SphereMesh.Create(17, 24);
        _meshes[(int)PrimitiveShape.Capsule] = Upload(capsule.Positions, capsule.Normals, capsule.Indices, 0.5f);

        // A 1 × 1 plane (facing +y) turned a quarter about x so that it faces +z.
        RlMesh quad = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        TurnToFaceZ(quad);
        _meshes[(int)PrimitiveShape.Quad] = quad;
    }

    public RlMesh this[PrimitiveShape shape] => _meshes[(int)shape];

    /// <summary>The sphere at a level of <see cref="SphereDetail"/>, 0 the finest.</summary>
    public RlMesh Sphere(int level) => _sphereLevels[level];

    /// <summary>The cylinder at a level of <see cref="CylinderDetail"/>, 0 the finest.</summary>
    public RlMesh Cylinder(int level) => _cylinderLevels[level];

    public void Unload()
    {
        for (int i = 0; i < ShapeCount; i++)
        {
            // The sphere's and the cylinder's meshes are their finest levels, unloaded with the levels below.
            if (i != (int)PrimitiveShape.Sphere && i != (int)PrimitiveShape.Cylinder)
            {
                UnloadOne(ref _meshes[i]);
            }
        }

        _meshes[(int)PrimitiveShape.Sphere] = default;
        _meshes[(int)PrimitiveShape.Cylinder] = default;
        for (int level = 0; level < _sphereLevels.Length; level++)
        {
            UnloadOne(ref _sphereLevels[level]);
        }

        for (int level = 0; level < _cylinderLevels.Length; level++)
        {
            UnloadOne(ref _cylinderLevels[level]);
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

    // Copies an indexed mesh into the library's memory (freed by UnloadMesh) and onto the GPU; with a half band above 0
    // a sphere is split at its equator and its halves pushed that far apart along y, into a capsule.
    private static RlMesh Upload(Vector3[] positions, Vector3[] normals, ushort[] indices, float halfBand)
    {
        int vertexCount = positions.Length;
        var mesh = new RlMesh(vertexCount, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Span<Vector3> vertices = new(mesh.Vertices, vertexCount);
        Span<Vector3> normalsOut = new(mesh.Normals, vertexCount);
        positions.CopyTo(vertices);
        normals.CopyTo(normalsOut);
        new Span<Vector2>(mesh.TexCoords, vertexCount).Clear();
        indices.CopyTo(new Span<ushort>(mesh.Indices, indices.Length));
        if (halfBand > 0f)
        {
            StretchIntoCapsule(vertices, halfBand);
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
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
