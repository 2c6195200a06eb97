/*
 * Checks when FrameComposer.ComposeIfShown builds a frame and when it returns null. Two inputs
 * decide: whether the frame is shown, and whether a GpuReadback request is waiting that needs the
 * frame. The second test attaches a NullRenderBackend that states whether its read-backs use the
 * frame; the last one looks at the interface size, which is updated even when no frame comes out.
 */
using Engine.Interface;
using Engine.Rendering.Backend;
using Engine.Rendering.Capture;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// A frame nothing shows is not composed, and is composed as soon as it is shown or a read-back waits for it that
/// the back-end reads from the frame.
/// </summary>
public sealed class HeadlessComposeTests
{
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void AFrameIsComposedOnlyWhenShownOrRead(bool shown, bool readBackWaits, bool composed)
    {
        using var engine = new EngineFixture();
        new GameObject("box").AddComponent<MeshRenderer>();
        if (readBackWaits)
        {
            // The first test attaches no back-end, and there a waiting request alone is enough to
            // have the frame composed.
            GpuReadback.Request(new RenderTexture(8, 8), static _ => { });
        }

        RenderFrame? frame = new FrameComposer().ComposeIfShown(shown);

        Assert.Equal(composed, frame != null);
        if (frame != null)
        {
            Assert.Equal(1, frame.DrawCount);
        }
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void AHeadlessReadBackOfAFixedPictureNeedsNoFrame(bool shown, bool readsFrame, bool composed)
    {
        using var engine = new EngineFixture();
        new GameObject("box").AddComponent<MeshRenderer>();
        // With this false, the waiting request no longer forces a frame, which is the difference
        // from the test above.
        var backend = new NullRenderBackend { ReadBackReadsFrame = readsFrame };
        GpuReadback.Attach(backend);
        var target = new RenderTexture(8, 8);
        bool served = false;
        GpuReadback.Request(target, request => served = request.done && !request.hasError && request.width == 8);

        RenderFrame? frame = new FrameComposer().ComposeIfShown(shown);
        // Requests are served after the compose step. The callback has to report success even in
        // the row where no frame exists.
        GpuReadback.ServeRequests();

        Assert.Equal(composed, frame != null);
        Assert.True(served);
    }

    [Fact]
    public void AFrameNotComposedStillLaysTheInterfaceOut()
    {
        using var engine = new EngineFixture();
        // The size is set before composing, since the interface takes its window size from the
        // camera's during that call.
        Camera.ScreenWidth = 640;
        Camera.ScreenHeight = 360;

        Assert.Null(new FrameComposer().ComposeIfShown(false));

        Assert.Equal(640, InterfaceSystem.WindowWidth);
        Assert.Equal(360, InterfaceSystem.WindowHeight);
    }
}
