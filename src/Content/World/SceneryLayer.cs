using System;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// One layer of a section's kit-built scenery (the foreground, the banks, the middle ground), gathered into a few
/// meshes cut along x every <see cref="ChunkLength"/> metres: each piece is one renderer under a culled root named
/// for its <see cref="SceneryDepth"/>,
/// so a long section costs the drawing only the pieces in view. Shapes are added in world coordinates into the
/// builder of the piece they stand in (<see cref="At"/>); <see cref="Finish"/> makes the renderers. No collider.
/// </summary>
public sealed class SceneryLayer
{
    /// <summary>Length of one piece along x, m: a few per screen, so culling leaves out most of a section.</summary>
    public const float ChunkLength = 60f;

    // A piece is closed before it holds this many corners, under the 16-bit limit of a mesh.
    private const int MaxCorners = 60000;

    private readonly string _name;
    private readonly float _fromX;
    private readonly Material _material;
    private readonly MeshBuilder[] _chunks;
    private readonly Transform _root;
    private int _made;

    /// <param name="name">The layer's name; its pieces are named after it.</param>
    /// <param name="fromX">Where the layer starts, x.</param>
    /// <param name="toX">Where it ends, x; shapes may reach a little past either end.</param>
    /// <param name="material">The pieces' material, whose colour multiplies the corners' own (see <see cref="Palette.Distant"/> for a far layer).</param>
    /// <param name="depth">Where the layer lies against the play plane.</param>
    public SceneryLayer(string name, float fromX, float toX, Material material, SceneryDepth depth = SceneryDepth.Behind)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (toX <= fromX)
        {
            throw new ArgumentException("A layer runs from a smaller x to a larger one.");
        }

        _name = name;
        _fromX = fromX;
        _material = material;
        _chunks = new MeshBuilder[(int)MathF.Ceiling((toX - fromX) / ChunkLength)];
        string root = depth switch
        {
            SceneryDepth.InFront => "Foreground ",
            SceneryDepth.OnThePlane => "Dressing ",
            _ => "Backdrop ",
        };
        var go = new GameObject(root + name);
        go.AddComponent<BackdropCulling>();
        _root = go.transform;
    }

    /// <summary>The builder of the piece that holds x (the first or the last one beyond the layer's ends).</summary>
    public MeshBuilder At(float x)
    {
        int i = Math.Clamp((int)MathF.Floor((x - _fromX) / ChunkLength), 0, _chunks.Length - 1);
        MeshBuilder builder = _chunks[i] ??= new MeshBuilder();
        if (builder.VertexCount > MaxCorners)
        {
            Emit(builder);
            builder.Clear();
        }

        return builder;
    }

    /// <summary>Where piece <paramref name="i"/> starts along x.</summary>
    public float ChunkStart(int i) => _fromX + i * ChunkLength;

    public int ChunkCount => _chunks.Length;

    /// <summary>Turns every piece into a renderer; the layer takes no shapes after this.</summary>
    public void Finish()
    {
        for (int i = 0; i < _chunks.Length; i++)
        {
            if (_chunks[i] is { VertexCount: > 0 } builder)
            {
                Emit(builder);
            }

            _chunks[i] = null!;
        }
    }

    private void Emit(MeshBuilder builder)
    {
        string name = _name + " " + _made++;
        var go = new GameObject(name);
        go.transform.SetParent(_root, false);
        Mesh mesh = builder.ToMesh(name);
        go.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.sharedMaterial = _material;
        });
    }
}
