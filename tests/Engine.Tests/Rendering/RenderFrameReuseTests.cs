/*
 * Checks that a RenderFrame can be cleared and refilled over and over without allocating, that its
 * lists keep their items when they grow, and that Clear leaves the camera, light, fog and post
 * settings alone. The tests share Fill, which adds draws and texts whose values follow from their
 * index, so order can be read back. The labels are built once up front, which keeps string
 * allocations out of the measured loop.
 */
using System;
using System.Numerics;
using Engine.Rendering.Primitives;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class RenderFrameReuseTests
{
    [Fact]
    public void ClearEmptiesTheListsAndKeepsTheirCapacity()
    {
        var frame = new RenderFrame(drawCapacity: 4, textCapacity: 2);
        // Forty draws and nine texts outgrow the capacities of 4 and 2, so the values read next
        // are the grown ones that Clear must keep.
        Fill(frame, draws: 40, texts: 9);
        int drawCapacity = frame.DrawCapacity;
        int textCapacity = frame.TextCapacity;

        frame.Clear();

        Assert.Equal(0, frame.DrawCount);
        Assert.Equal(0, frame.TextCount);
        Assert.True(frame.DrawItems.IsEmpty);
        Assert.True(frame.ScreenTexts.IsEmpty);
        Assert.Equal(drawCapacity, frame.DrawCapacity);
        Assert.Equal(textCapacity, frame.TextCapacity);
    }

    [Fact]
    public void RefillingAClearedFrameAllocatesNothing()
    {
        var frame = new RenderFrame(drawCapacity: 8, textCapacity: 2);
        // Two rounds run before measuring, so list growth and first-call costs fall outside the
        // count.
        Fill(frame, draws: 300, texts: 20);
        frame.Clear();
        Fill(frame, draws: 300, texts: 20);

        // This counter covers the current thread only, so tests running in parallel do not disturb
        // the exact comparison below.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            frame.Clear();
            Fill(frame, draws: 300, texts: 20);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void GrowingKeepsEveryItemInOrder()
    {
        var frame = new RenderFrame(drawCapacity: 1, textCapacity: 1);
        Fill(frame, draws: 50, texts: 5);

        Assert.Equal(50, frame.DrawCount);
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(new Vector3(i, 0f, 0f), frame.DrawItems[i].World.Translation);
            Assert.Equal((PrimitiveShape)(i % 6), frame.DrawItems[i].Shape);
        }

        Assert.Equal(5, frame.TextCount);
        Assert.Equal(Labels[4], frame.ScreenTexts[4].Text);
        Assert.Equal(40f, frame.ScreenTexts[4].Y);
    }

    [Fact]
    public void ClearLeavesCameraLightFogAndPostValuesAlone()
    {
        var frame = new RenderFrame
        {
            CameraPosition = new Vector3(3f, 4f, -20f),
            FieldOfView = 45f,
            SunIntensity = 0.25f,
            FogDensity = 0.02f,
            VignetteIntensity = 0.4f,
            PostExposure = -1f,
        };
        Fill(frame, draws: 3, texts: 1);

        frame.Clear();

        Assert.Equal(new Vector3(3f, 4f, -20f), frame.CameraPosition);
        Assert.Equal(45f, frame.FieldOfView);
        Assert.Equal(0.25f, frame.SunIntensity);
        Assert.Equal(0.02f, frame.FogDensity);
        Assert.Equal(0.4f, frame.VignetteIntensity);
        Assert.Equal(-1f, frame.PostExposure);
    }

    /// <summary>
    /// Fill indexes this array directly, so a test asking for more than 32 texts would throw.
    /// </summary>
    private static readonly string[] Labels = MakeLabels(32);

    private static string[] MakeLabels(int count)
    {
        var labels = new string[count];
        for (int i = 0; i < count; i++)
        {
            labels[i] = "label " + i;
        }

        return labels;
    }

    private static void Fill(RenderFrame frame, int draws, int texts)
    {
        for (int i = 0; i < draws; i++)
        {
            // The index becomes the x translation and the shape repeats every six items: item 7
            // sits at x = 7 with shape 1.
            frame.AddDraw((PrimitiveShape)(i % 6), Matrix4x4.CreateTranslation(i, 0f, 0f), Color.white);
        }

        for (int i = 0; i < texts; i++)
        {
            frame.AddText(Labels[i], 10f, i * 10f, 20f, Color.black);
        }
    }
}
