/*
 * Checks what the renderer is handed while a load is under way and after it. The tests set
 * SaveManager.state by hand in place of a real load, move or destroy a body in the meantime, and
 * then compose frames with FrameComposer and count their draw items. The state is set to Loading
 * before the body is touched and back to Idle only afterwards, so the jump always falls inside the
 * load.
 */
using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick.Interpolation;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.Toolset.Interpolation;

/// <summary>
/// A save-point load moves bodies in one jump and throws away the objects of the scenes it unloads: nothing
/// interpolated is drawn sweeping from the old place, left there as a ghost, or drawn twice by a virtual object
/// handed on to the next target.
/// </summary>
public sealed class InterpolationLoadTests
{
    [Fact]
    public void ABodyMovedByALoadIsDrawnOnlyWhereItLands()
    {
        using var game = new GameFixture(frameDelta: 1f / 60f);
        InterpolationRig.Manager();
        SaveManager saveManager = new GameObject("SaveManager").AddComponent<SaveManager>();
        InterpolationTarget target = InterpolationRig.Body("Body", Vector3.Zero, 0f, out MeshRenderer drawn);
        game.Frames(10);

        saveManager.state = SaveManager.State.Loading;
        target.transform.position = new Vector3(100f, 0f, 0f);
        // Checked after every single frame, because a sweep from 0 to 100 could show for just one
        // of them. The second loop does the same once the load has ended, when normal
        // interpolation resumes.
        for (int i = 0; i < 5; i++)
        {
            game.Frames(1);
            AssertDrawnOnceAt(drawn, 100f);
        }

        saveManager.state = SaveManager.State.Idle;
        for (int i = 0; i < 10; i++)
        {
            game.Frames(1);
            AssertDrawnOnceAt(drawn, 100f);
        }
    }

    [Fact]
    public void AVirtualObjectTakenBackInALoadDrawsNothingOfItsOldTargetForTheNext()
    {
        using var game = new GameFixture(frameDelta: 1f / 60f);
        // A pool of one makes the second target take over the virtual object of the first.
        InterpolationRig.Manager(pool: 1);
        SaveManager saveManager = new GameObject("SaveManager").AddComponent<SaveManager>();
        InterpolationTarget old = InterpolationRig.Body("Old", Vector3.Zero, 0.1f, out _);
        game.Frames(10);
        // Kept from before the destruction, so that its hiding and its later reuse can be checked
        // on the same instance.
        GameObject virtualObject = old.GetVirtualGameObject()!;

        saveManager.state = SaveManager.State.Loading;
        EngineObject.Destroy(old.gameObject);
        game.Frames(1);
        Assert.False(virtualObject.activeSelf);

        InterpolationTarget next = InterpolationRig.Body("Next", new Vector3(50f, 0f, 0f), 0f, out MeshRenderer drawn);
        game.Frames(1);
        // Without this reuse the draw count below would prove nothing about leftovers of the old
        // target.
        Assert.Same(virtualObject, next.GetVirtualGameObject());
        saveManager.state = SaveManager.State.Idle;
        game.Frames(3);

        RenderFrame frame = new FrameComposer().Compose();
        // A renderer of the old body still attached to the virtual object would make this 2.
        Assert.Equal(1, frame.DrawCount);
        Assert.Equal(50f, frame.DrawItems[0].World.Translation.X, 4);
        AssertDrawnOnceAt(drawn, 50f);
    }

    /// <summary>
    /// Composes a new frame and sorts its draw items by X, within 0.001, into those at the expected
    /// place and those elsewhere. A body drawn at 100 with a ghost at 0 gives one of each and
    /// fails. The scene must therefore hold no other drawn object.
    /// </summary>
    private static void AssertDrawnOnceAt(MeshRenderer drawn, float x)
    {
        RenderFrame frame = new FrameComposer().Compose();
        int at = 0;
        int elsewhere = 0;
        foreach (DrawItem item in frame.DrawItems)
        {
            if (Math.Abs(item.World.Translation.X - x) < 0.001f)
            {
                at++;
            }
            else
            {
                elsewhere++;
            }
        }

        Assert.Equal(1, at);
        Assert.Equal(0, elsewhere);
        Assert.Equal(x, drawn.transform.drawMatrix.Translation.X, 4);
    }
}
