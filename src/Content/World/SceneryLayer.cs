using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// One layer of a section's kit-built scenery (the foreground, the banks, the middle ground), gathered into a few
/// meshes cut along x, each one renderer under a root with <see cref="BackdropCulling"/>, so a long section costs the
/// drawing only the pieces in view. No collider. Made in one of two ways: an instance, whose shapes are added in world
/// coordinates into the builder of the piece they stand in (<see cref="At"/>, pieces of <see cref="ChunkLength"/>) and
/// turned into renderers by <see cref="Finish"/>, its root named for its <see cref="SceneryDepth"/>; or
/// <see cref="Build"/>, which calls back for each length of <see cref="BuiltChunkLength"/>, stands each mesh at its
/// own middle and names its root "Scenery ...".
/// </summary>
public sealed class SceneryLayer
{
    /// <summary>Length of one piece of an instance along x, m: a few per screen, so culling leaves out most of a section.</summary>
    public const float ChunkLength = 60f;

    /// <summary>Length of one mesh of a layer made by <see cref="Build"/> along x, m: short enough to be culled out of view, long enough to keep the draws few.</summary>
    public const float BuiltChunkLength = 80f;

    /// <summary>
    /// Whether the layers keep their meshes' corners (the default). A game that never draws (headless) sets it off:
    /// each piece then keeps only its bounds (<see cref="Mesh.Outline"/>), which its root's culling reads, and a
    /// section's dressing costs the run its building alone, not the megabytes of corners it would hold: its builders
    /// keep only their bounds (<see cref="MeshBuilder.BoundsOnly"/>) while they are filled.
    /// </summary>
    public static bool KeepCorners { get; set; } = true;

    // One builder for every layer built on a thread (scenes are built on the main one), so its lists grow once and
    // each chunk allocates only its finished mesh.
    [ThreadStatic]
    private static MeshBuilder? _shared;

    /// <summary>Builds one chunk of a layer, from x0 to x1.</summary>
    public delegate void Chunk(MeshBuilder builder, float x0, float x1);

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

        // What lies in front covers the road's edge: the debugger's cover switch (F9) lifts it.
        if (depth == SceneryDepth.InFront)
        {
            go.AddComponent<Quenlow.Tarnwick.DebuggerCover>(c => c.type = Quenlow.Tarnwick.DebuggerCover.Type.Outside);
        }
        _root = go.transform;
    }

    /// <summary>The builder of the piece that holds x (the first or the last one beyond the layer's ends).</summary>
    public MeshBuilder At(float x)
    {
        int i = Math.Clamp((int)MathF.Floor((x - _fromX) / ChunkLength), 0, _chunks.Length - 1);
        MeshBuilder builder = _chunks[i] ??= new MeshBuilder { BoundsOnly = !KeepCorners };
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
            if (_chunks[i] is { } builder)
            {
                if (builder.VertexCount > 0)
                {
                    Emit(builder);
                }

                builder.Release();
            }

            _chunks[i] = null!;
        }
    }

    private void Emit(MeshBuilder builder)
    {
        string name = _name + " " + _made++;
        var go = new GameObject(name);
        go.transform.SetParent(_root, false);
        Mesh mesh = KeepCorners && !builder.BoundsOnly ? builder.ToMesh(name) : builder.ToOutline(centred: false, out _, name);
        go.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.sharedMaterial = _material;
        });
    }

    // Layers made by Build: the ground and props of each length are built in one go by a callback.

    /// <summary>
    /// A layer of scenery named <paramref name="name"/> from x1 to x2: a root that culls its parts out of view and
    /// one mesh per <see cref="BuiltChunkLength"/> (cut also at <paramref name="breaks"/>, rising x), each drawn with the haze of <paramref name="depth"/> (units behind the
    /// play plane; 0 for none). Returns the root.
    /// </summary>
    public static Transform Build(string name, float x1, float x2, float depth, Chunk build, params float[] breaks)
    {
        var root = new GameObject("Scenery " + name);
        root.AddComponent<BackdropCulling>();
        Material material = depth > 0f ? Palette.Distant(Color.white, depth) : new Material(Color.white);
        MeshBuilder builder = _shared ??= new MeshBuilder();
        int part = 0;
        float from = x1;
        for (int k = 0; k <= breaks.Length; k++)
        {
            float to = k < breaks.Length ? Math.Clamp(breaks[k], from, x2) : x2;
            if (to <= from)
            {
                continue;
            }

            int count = Math.Max(1, (int)MathF.Ceiling((to - from) / BuiltChunkLength));
            float length = (to - from) / count;
            for (int i = 0; i < count; i++, part++)
            {
                float x0 = from + length * i;
                float x3 = i + 1 == count ? to : x0 + length;
                builder.Clear();
                builder.BoundsOnly = !KeepCorners;
                build(builder, x0, x3);
                if (builder.VertexCount > 0)
                {
                    Mesh mesh = KeepCorners ? builder.ToMeshCentred(out Vector3 middle, name + " " + part) : builder.ToOutline(centred: true, out middle, name + " " + part);
                    AddPart(root.transform, name + " " + part, mesh, middle, material);
                }
            }

            from = to;
        }

        return root.transform;
    }

    // Each part stands at its mesh's middle, so the frame draws the layers near to far as they really lie.
    private static void AddPart(Transform root, string name, Mesh mesh, Vector3 middle, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        go.transform.localPosition = middle;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.sharedMaterial = material;
        });
    }

    /// <summary>A group of scenery drawn as one mesh (a farm, a works), culled as a whole; see <see cref="Build"/>.</summary>
    public static Transform Group(string name, float depth, Action<MeshBuilder> build)
        => Build(name, 0f, 1f, depth, (b, x0, x1) => build(b));
}
