/*
 * Composes the same scene with debug drawing off and then on, with no step between, so the extra
 * draws come from the switch alone.
 */
using System.Numerics;
using Engine.Rendering.Primitives;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class PhysicsDebugDrawingTests
{
    [Fact]
    public void TheDebugViewAddsOutlinesAndContactsOnlyWhenSwitchedOn()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // The box starts 0.01 inside the ground, so contact points exist within two steps.
        scene.Box(new Vector3(0f, 0.49f, 0f), Vector3.One);
        scene.Steps(2);
        var composer = new FrameComposer();

        int plain = composer.Compose().DrawCount;
        // The switch is static and would leak into other tests without the finally block.
        Engine.Physics.Physics.debugDraw = true;
        try
        {
            RenderFrame frame = composer.Compose();

            // Two boxes of four edges each, and the points where the crate rests on the ground.
            Assert.True(frame.DrawCount >= plain + 8 + 2, "draws: " + frame.DrawCount);
            Assert.Contains(frame.DrawItems.ToArray(), d => d.Shape == PrimitiveShape.Sphere);
        }
        finally
        {
            Engine.Physics.Physics.debugDraw = false;
        }
    }
}
