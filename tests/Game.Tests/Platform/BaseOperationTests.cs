/*
 * Pins the fixed answers a standalone handler gives about user, pad, storage and mounting, and
 * shows that a delete takes effect within the call.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Platform;

public sealed class BaseOperationTests
{
    [Fact]
    public void APhoneHasNoPlatformUserAndNoDriveToMount()
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();

        Assert.Equal("NO NAME", handler.GetUsername());
        Assert.False(handler.UserPlatformAvailable());
        Assert.Equal(0UL, handler.GetUserId());
        Assert.Equal(0, handler.GetPadHandle());
        Assert.True(handler.StorageIsReady());
        // The mount request must return something other than -1 and count as successful even
        // though IsMounted stays false.
        Assert.NotEqual(-1, handler.MountDrive(rw: true, async: true));
        Assert.True(handler.IsMountSuccessfull());
        Assert.False(handler.IsMountInProgress(0));
        Assert.False(handler.IsMounted());
    }

    [Fact]
    public void DeleteRemovesTheFileAtOnce()
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();
        System.IO.File.WriteAllBytes(fixture.DataFile("sg_5.00.fb"), new byte[] { 1 });

        handler.FileDelete("sg_5.00.fb");
        // This file was never written, so the call shows that deleting a missing name logs no
        // error. No frame is stepped before the asserts, so both deletes must finish before
        // returning.
        handler.FileDelete("sg_6.00.fb");

        Assert.False(System.IO.File.Exists(fixture.DataFile("sg_5.00.fb")));
        Assert.Empty(fixture.Errors);
    }
}
