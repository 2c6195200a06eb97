/*
 * Exercises several small visual components, mostly by building objects in a `GameFixture`,
 * running frames and reading back the state of materials, lines, objects or meshes. The fader
 * tests go from the static blend recipes and mode lookup to whole fades, where the recipe is
 * swapped at the start and put back at the end. The others each set up one component and call it
 * directly or let its updates run. Frames matter where a component first has to record its
 * starting state, as the fader does with `startModes`.
 */
using System.Numerics;
using Engine.Rendering.Lines;
using Game.Tests.Support;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Visual;

/// <summary>The fader's blend recipes in and out, texture swaps, lines on transforms, toggles and the mesh combiner.</summary>
public sealed class VisualHelperTests
{
    /// <summary>
    /// Opaque and Cutout write depth, Fade and Transparent do not. The last two differ here just in
    /// their source factor, 5 against 1, and in the keyword checked below.
    /// </summary>
    [Theory]
    [InlineData(MeshFader.BlendMode.Opaque, "", 1, 0, 1, -1)]
    [InlineData(MeshFader.BlendMode.Cutout, "TransparentCutout", 1, 0, 1, 2450)]
    [InlineData(MeshFader.BlendMode.Fade, "Transparent", 5, 10, 0, 3000)]
    [InlineData(MeshFader.BlendMode.Transparent, "Transparent", 1, 10, 0, 3000)]
    public void EachBlendRecipeSetsItsTagFactorsDepthWritesAndQueue(MeshFader.BlendMode mode, string tag, int src, int dst, int zWrite, int queue)
    {
        var m = new Material(Color.white);
        MeshFader.SetupMaterialWithBlendMode(m, mode);
        Assert.Equal(tag, m.GetTag("RenderType"));
        Assert.Equal(src, m.GetInt("_SrcBlend"));
        Assert.Equal(dst, m.GetInt("_DstBlend"));
        Assert.Equal(zWrite, m.GetInt("_ZWrite"));
        Assert.Equal(queue, m.renderQueue);
        // Each of these three lines also demands that the keyword is off for the other modes, so
        // Opaque must leave all three off.
        Assert.Equal(mode == MeshFader.BlendMode.Cutout, m.IsKeywordEnabled("_ALPHATEST_ON"));
        Assert.Equal(mode == MeshFader.BlendMode.Fade, m.IsKeywordEnabled("_ALPHABLEND_ON"));
        Assert.Equal(mode == MeshFader.BlendMode.Transparent, m.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON"));
    }

    /// <summary>
    /// The value must match a mode exactly: 2.5 is not rounded to a neighbour but falls back to
    /// Opaque.
    /// </summary>
    [Theory]
    [InlineData(0f, MeshFader.BlendMode.Opaque)]
    [InlineData(1f, MeshFader.BlendMode.Cutout)]
    [InlineData(2f, MeshFader.BlendMode.Fade)]
    [InlineData(3f, MeshFader.BlendMode.Transparent)]
    [InlineData(2.5f, MeshFader.BlendMode.Opaque)]
    public void GetModeMapsTheModeValue(float value, MeshFader.BlendMode mode) => Assert.Equal(mode, MeshFader.GetMode(value));

    [Fact]
    public void AFadeSwitchesToTheTransparentRecipeAndRestoresTheStartRecipeWhichThenDecidesTheLook()
    {
        using var game = new GameFixture();
        var go = new GameObject("Sign");
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        Material m = r.material;
        // Having `_Mode` is what marks a material as one with a recipe; `plain` never gets the
        // property and so is the contrasting case.
        m.SetFloat("_Mode", 0f);
        MeshFader.SetupMaterialWithBlendMode(m, MeshFader.BlendMode.Opaque);
        var plain = new GameObject("Plain").AddComponent<MeshRenderer>();
        MeshFader fader = go.AddComponent<MeshFader>(f =>
        {
            f.targetRenderer = new MeshRenderer?[] { r, plain };
            f.fadeInTime = 0.5f;
            f.disableOnFadeOut = false;
        });
        // The fader needs a frame to record the start modes. The renderer without `_Mode` is
        // listed as Opaque too, which keeps the array in step with `targetRenderer`.
        game.Frames(1);
        Assert.Equal(new[] { MeshFader.BlendMode.Opaque, MeshFader.BlendMode.Opaque }, fader.startModes);

        fader.FadeOut();
        // Five frames stop in the middle of the fade, where the swapped recipe and a partly
        // lowered alpha can both be seen.
        game.Frames(5);
        Assert.Equal(10, m.GetInt("_DstBlend"));
        Assert.False(m.DrawsOpaque);
        Assert.True(m.color.a < 1f);
        game.Frames(60);

        // The last pass wrote an alpha below the end; the opaque recipe restored draws the colour solid anyway.
        Assert.Equal(0, m.GetInt("_DstBlend"));
        Assert.True(m.DrawsOpaque);
        Assert.InRange(m.color.a, 0f, 0.1f);
        // The state stays at `FadeOut` after the fade has ended, so it tells the last direction
        // and not whether a fade is running.
        Assert.Equal(MeshFader.State.FadeOut, fader.GetState());

        // A material without a recipe is faded and never switched.
        Assert.True(plain.material.color.a < 0.1f);
        Assert.False(plain.material.HasProperty("_Mode"));
    }

    [Fact]
    public void FadingOutDuringAFadeInRaisesNoFinishedInAndEndsWithTheRenderersOff()
    {
        using var game = new GameFixture();
        var go = new GameObject("Cover");
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        int inFinished = 0;
        int outStarted = 0;
        int outFinished = 0;
        MeshFader fader = go.AddComponent<MeshFader>(f =>
        {
            f.targetRenderer = new MeshRenderer?[] { r };
            f.onFadeInFinished.AddListener(() => inFinished++);
            f.onFadeOutStart.AddListener(() => outStarted++);
            f.onFadeOutFinished.AddListener(() => outFinished++);
        });
        game.Frames(1);
        fader.FadeIn();
        // Short enough that the fade in is still under way when it is turned round.
        game.Frames(10);
        fader.FadeOut();
        // No frame runs between the call and this check, so the start event has to be raised
        // inside `FadeOut` itself.
        Assert.Equal(1, outStarted);
        game.Frames(60);
        Assert.Equal(0, inFinished);
        Assert.Equal(1, outFinished);
        // `disableOnFadeOut` is left at its default here, and that default switches the renderers
        // off at the end.
        Assert.False(r.enabled);

        // A disabled fader must not bring the renderer back on when a fade in is asked for.
        fader.enabled = false;
        fader.FadeIn();
        game.Frames(5);
        Assert.False(r.enabled);
    }

    [Fact]
    public void ATextureChangeSetsOneTextureOnEveryMaterialPutsTheStartBackAtQuitAndIgnoresANumberOutsideItsList()
    {
        using var game = new GameFixture();
        var start = new Texture("Dry", Color.white);
        var wet = new Texture("Wet", Color.blue);
        var go = new GameObject("Road");
        // The texture sits on the shared material, which outlives a change made to it through one
        // renderer; hence the start texture has to be put back at quit.
        MeshRenderer r = go.AddComponent<MeshRenderer>(m => m.sharedMaterial = new Material(Color.white) { mainTexture = start });
        MaterialTextureChange change = go.AddComponent<MaterialTextureChange>(c =>
        {
            c.target = r;
            c.textures = new Texture?[] { start, wet };
        });
        game.Frames(1);
        change.SetTexture(1);
        Assert.Same(wet, r.sharedMaterial.mainTexture);
        change.SetTexture(5);
        change.SetTexture(-1);
        Assert.Same(wet, r.sharedMaterial.mainTexture);
        // Two bad numbers, 5 and -1, leave a single warning, so it is not repeated per call.
        Assert.Single(game.Warnings, w => w.StartsWith("MaterialTextureChange: Road has no texture", System.StringComparison.Ordinal));

        game.Loop.SendApplicationQuit();
        Assert.Same(start, r.sharedMaterial.mainTexture);
    }

    [Fact]
    public void ALineUpdaterKeepsOnePointOnEachOfItsTransforms()
    {
        using var game = new GameFixture();
        var go = new GameObject("Rope");
        LineRenderer line = go.AddComponent<LineRenderer>();
        var points = new Transform?[4];
        for (int i = 0; i < 4; i++)
        {
            points[i] = new GameObject("P" + i).transform;
            points[i]!.position = new Vector3(i, i * 2f, 0f);
        }

        go.AddComponent<LineRendererUpdater>(u => u.pool = points);
        game.Frames(2);
        // Moved after the line has been laid out, so the next frame proves that positions are read
        // again and not just once.
        points[2]!.position = new Vector3(9f, 9f, 0f);
        game.Frames(1);
        // The count is not set in this test; the updater takes it from the length of its pool.
        Assert.Equal(4, line.positionCount);
        Assert.Equal(new Vector3(9f, 9f, 0f), line.GetPosition(2));
        Assert.Equal(new Vector3(3f, 6f, 0f), line.GetPosition(3));
    }

    [Fact]
    public void ToggleSwapsAnActiveAndAnInactiveObject()
    {
        using var game = new GameFixture();
        var on = new GameObject("On");
        var off = new GameObject("Off");
        off.SetActive(false);
        // The null entry checks that a gap in the list is skipped and does not end the toggling.
        var toggle = new GameObject("Toggle").AddComponent<ToggleGameObjects>(t => t.list = new GameObject?[] { on, off, null });
        toggle.Toggle();
        Assert.False(on.activeSelf);
        Assert.True(off.activeSelf);
        toggle.SetActive(true);
        Assert.True(on.activeSelf);
    }

    [Fact]
    public void TheCombinerMergesItsPartsIntoOneDrawnMeshWithEachPartsColour()
    {
        using var game = new GameFixture();
        var root = new GameObject("Scenery");
        var saved = new GameObject("Scenery Combined");
        for (int i = 0; i < 3; i++)
        {
            var part = new GameObject("Block " + i);
            part.transform.position = new Vector3(i * 2f, 0f, 5f);
            part.AddComponent<MeshRenderer>(m => m.sharedMaterial = new Material(i == 1 ? Color.red : Color.green));
        }

        var combiner = new GameObject("Combiner").AddComponent<Quenlow.Toolset.MeshCombiner.MeshCombiner>(c =>
        {
            // Keeps the combiner from running by itself, so the explicit call below is the one
            // under test, made once `parts` is filled.
            c.combineOnStart = false;
            c.combinedMeshesRoot = root.transform;
            c.combinedMeshesSaved = saved;
        });
        for (int i = 0; i < 3; i++)
        {
            // Found by name, so the names have to match those given in the loop above.
            combiner.parts.Add(GameObject.Find("Block " + i)!.transform);
        }

        combiner.CombineMeshes();
        game.Frames(1);
        RenderFrame frame = new FrameComposer().Compose();
        // A count of 1 also shows that the three source blocks are no longer drawn; otherwise they
        // would add to it.
        Assert.Equal(1, frame.DrawCount);
        Mesh mesh = saved.GetComponent<MeshRenderer>()!.mesh!;
        // Each block brings 24 vertices, 72 in total.
        Assert.Equal(3 * 24, mesh.VertexCount);
        Assert.Contains(Color.red, mesh.Colors);
        // The last block is centred at x = 2 * 2 = 4 and reaches 0.5 further, so the merged
        // vertices must include each part's position.
        Assert.Equal(4f + 0.5f, mesh.BoundsMax.X, 3);
    }
}
