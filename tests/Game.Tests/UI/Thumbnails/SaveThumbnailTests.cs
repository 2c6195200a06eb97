/*
 * Covers thumbnail decoding at two levels. Two tests go through the pause menu's load list, with
 * save points built in memory by Point and pictures made by Jpeg; the third drives a
 * ThumbnailDecoder directly with a worker that is made to block. Decoding runs on worker threads
 * in real time while the game advances only when frames are asked for, so the waits go through
 * FramesWhileWorkersRun or PollUntilSettled, which give the workers time and stop after 20 s.
 */
using System;
using System.Threading;
using Engine.Interface;
using Engine.Rendering.InterfaceDrawing;
using Engine.Rendering.Jpeg;
using Game.Tests.Support;
using Google.FlatBuffers;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.UI.Thumbnails;

/// <summary>
/// The load list's thumbnails are decoded off the frame: a damaged one shows the plain placeholder with a warning
/// while the others show their pictures, and a decode that never returns is abandoned after the time limit
/// without holding up the ones after it; a load lets the decoded pictures go with the world before it.
/// </summary>
public sealed class SaveThumbnailTests
{
    [Fact]
    public void ADamagedThumbnailShowsThePlaceholderAndTheOthersTheirPictures()
    {
        using var ui = new InterfaceFixture(0);
        byte[] good = Jpeg(640, 360);
        byte[] pastTheEnd = (byte[])good.Clone();
        // Bytes 4 and 5 hold the length of the first segment after the start marker; 0xFFF0 claims
        // 65520 bytes, more than the file has.
        pastTheEnd[4] = 0xFF;
        pastTheEnd[5] = 0xF0;
        byte[] wide = (byte[])good.Clone();
        // From the marker, the frame header has the height at offsets 5 and 6 and the width at 7
        // and 8, high byte first. The picture now claims to be 65535 wide and 1 high.
        int sof = FrameHeader(wide);
        wide[sof + 5] = 0;
        wide[sof + 6] = 1;
        wide[sof + 7] = 0xFF;
        wide[sof + 8] = 0xFF;
        byte[] gif = new byte[64];
        "GIF89a"u8.CopyTo(gif);
        // A GIF keeps its width and height in bytes 6 to 9, so this one claims 65535 × 65535 in a
        // 64-byte array.
        gif[6] = gif[7] = gif[8] = gif[9] = 0xFF;
        ui.SaveManager.savePoints = new[] { Point(0f, good), Point(10f, pastTheEnd), Point(20f, wide), Point(30f, gif) };
        // Makes the intact picture's entry the selected one, so the large picture must show it as
        // well.
        ui.SaveManager.latestSavePoint = 0;

        ui.OpenPauseMenu();
        ui.Press(Key.DownArrow);
        ui.Press(Key.Return);
        UISaveGame list = ui.Pause.panelLoad!.GetComponent<UISaveGame>()!;
        Assert.True(FramesWhileWorkersRun(ui, () => list.ShownCount == 4 && !Array.Exists(list.slots, s => s.IsDecoding)));

        InterfaceTexture picture = list.slots[0].GetSprite()!;
        Assert.NotSame(UISaveGameSlot.Placeholder, picture);
        Assert.Equal((640, 360), (picture.Width, picture.Height));
        Assert.Same(picture, list.imageScreenshot!.texture);
        for (int k = 1; k < 4; k++)
        {
            Assert.Same(UISaveGameSlot.Placeholder, list.slots[k].GetSprite());
            Assert.Same(UISaveGameSlot.Placeholder, list.slots[k].thumbnail!.texture);
        }

        // One warning for each damaged picture: a failed decode is neither silent nor reported
        // again on later frames.
        Assert.Equal(3, ui.Game.Warnings.FindAll(w => w.Contains("cannot be read", StringComparison.Ordinal)).Count);

        // The menu went on answering keys all along.
        ui.Press(Key.DownArrow);
        // The selection moves to the first damaged entry, and the large picture must follow it to
        // the placeholder.
        Assert.Equal("SaveSlot1", ui.Selected);
        Assert.Same(UISaveGameSlot.Placeholder, list.imageScreenshot.texture);
    }

    [Fact]
    public void ALoadLetsTheDecodedScreenshotsGoAndTheListDecodesThemAgainWhenItNextShows()
    {
        using var ui = new InterfaceFixture(0);
        ui.SaveManager.savePoints = new[] { Point(0f, Jpeg(640, 360)), Point(10f, Jpeg(640, 360)), Point(20f, Jpeg(640, 360)) };
        ui.SaveManager.latestSavePoint = 2;
        UISaveGame list = OpenList(ui);
        Assert.True(FramesWhileWorkersRun(ui, () => list.ShownCount == 3 && Array.TrueForAll(list.slots[..3], s => s.texture != null)));
        // The texture goes straight into the weak reference, because a strong local could keep it
        // alive through the collection below.
        WeakReference decoded = new(list.slots[0].texture);

        // Return loads the selected save point; lastLoadedSavePoint having a value shows that the
        // load went through.
        ui.Press(Key.Return);
        Assert.True(ui.Game.FramesUntil(() => ui.SaveManager.lastLoadedSavePoint.HasValue, 30));

        // Nothing of the list holds a decoded picture any more: every entry and the large picture show the placeholder.
        Assert.All(list.slots, s => Assert.Null(s.texture));
        Assert.Same(UISaveGameSlot.Placeholder, list.imageScreenshot!.texture);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(decoded.IsAlive);

        UISaveGame again = OpenList(ui);
        Assert.True(FramesWhileWorkersRun(ui, () => again.ShownCount == 3 && Array.TrueForAll(again.slots[..3], s => s.texture != null)));
        // Gives the large picture two frames to take over the selected entry's newly decoded
        // texture.
        ui.Game.Frames(2);
        Assert.Same(again.slots[again.selectedSlot].GetSprite(), again.imageScreenshot!.texture);
    }

    /// <summary>
    /// Relies on the load entry being one step down from where the pause menu's selection starts.
    /// </summary>
    private static UISaveGame OpenList(InterfaceFixture ui)
    {
        ui.OpenPauseMenu();
        ui.Press(Key.DownArrow);
        ui.Press(Key.Return);
        return ui.Pause.panelLoad!.GetComponent<UISaveGame>()!;
    }

    [Fact]
    public void ADecodeThatNeverReturnsIsAbandonedAndTheNextOneStillDecodes()
    {
        using var stuck = new ManualResetEventSlim(false);
        byte[] held = Jpeg(8, 8);
        var decoder = new ThumbnailDecoder { TimeLimitSeconds = 0.2 };
        decoder.BeforeDecode = bytes =>
        {
            // Compares the array itself, not its contents, so only the first request blocks.
            if (ReferenceEquals(bytes, held))
            {
                stuck.Wait();
            }
        };

        try
        {
            // The blocking request has to come first, so that the second one is waiting behind it.
            ThumbnailJob first = decoder.Request(held);
            ThumbnailJob second = decoder.Request(Jpeg(64, 40));

            Assert.Equal(ThumbnailState.Failed, PollUntilSettled(decoder, first));
            Assert.Contains("abandoned", first.Failure);
            Assert.Equal(ThumbnailState.Done, PollUntilSettled(decoder, second));
            Assert.Equal((64, 40), (second.Width, second.Height));
            Assert.Equal(64 * 40 * 4, second.Pixels.Length);
            // The stuck thread is not reused: a second worker was started to decode the second
            // picture.
            Assert.Equal(2, decoder.WorkersStarted);
        }
        finally
        {
            // Frees the blocked worker even when an assertion fails, and does so before the event
            // is disposed at the end of the method.
            stuck.Set();
        }
    }

    // Frames with a pause for the decoder's worker after each, at most 20 s of real time: a hang guard.
    private static bool FramesWhileWorkersRun(InterfaceFixture ui, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed.TotalSeconds < 20)
        {
            ui.Game.Frames(1);
            Thread.Sleep(2);
        }

        // Asks once more, so a condition met by the last frame before the time ran out still
        // counts.
        return condition();
    }

    // A hang guard of 20 s of real time, not a speed measure.
    private static ThumbnailState PollUntilSettled(ThumbnailDecoder decoder, ThumbnailJob job)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        ThumbnailState state;
        while ((state = decoder.Poll(job)) == ThumbnailState.Pending && clock.Elapsed.TotalSeconds < 20)
        {
            Thread.Sleep(5);
        }

        // If the time runs out the state is still Pending, which fails the caller's comparison
        // instead of hanging the run.
        return state;
    }

    /// <summary>
    /// A flat picture with each byte at 160 is enough, since the tests compare sizes and texture
    /// identity, never pixels.
    /// </summary>
    private static byte[] Jpeg(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        Array.Fill(rgba, (byte)160);
        var encoder = new JpegEncoder(75);
        encoder.SetPixels(rgba, width, height);
        encoder.Encode();
        return encoder.GetBytes();
    }

    /// <summary>
    /// Walks the segments from just after the two-byte start marker to the baseline frame marker
    /// 0xC0. A segment's length counts its own two bytes but not the marker, hence the extra 2: a
    /// length of 16 at position 2 leads to position 20. The file must be a baseline JPEG.
    /// </summary>
    private static int FrameHeader(byte[] jpeg)
    {
        int p = 2;
        while (jpeg[p + 1] != 0xC0)
        {
            p += 2 + ((jpeg[p + 2] << 8) | jpeg[p + 3]);
        }

        return p;
    }

    /// <summary>
    /// Builds the bytes and reads them back as a root table, so the list gets a SaveData over a
    /// real buffer.
    /// </summary>
    private static SaveData Point(float pos, byte[] screenshot)
    {
        var sample = new SavePointSample
        {
            Pos = pos,
            Name = "Point at " + pos,
            Date = new DateTime(2026, 12, 18, 9, 0, 0).Ticks,
            Screenshot = screenshot,
        };
        return SaveData.GetRootAsSaveData(new ByteBuffer(sample.Build()));
    }
}
