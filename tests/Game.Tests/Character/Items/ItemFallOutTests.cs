/*
 * Checks the timed routine that enableZCorrection switches on, which removes an item far below the
 * world and draws one off the play plane back to depth zero. Gravity is off in the height tests,
 * so the item stays at its starting height while time passes.
 */
using System;
using System.Numerics;
using Engine.Core.Routines;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Character.Items;

public sealed class ItemFallOutTests : IDisposable
{
    private readonly ItemRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ItemBelowTheWorldIsGoneAtItsNextCheckWithoutADestroyEvent()
    {
        Item item = _rig.AddItem(new Vector3(30f, -250f, 0f), i =>
        {
            i.enableZCorrection = true;
            // A fixed seed makes the random wait before the first check the same on each run.
            i.random = new Random(1);
        });
        item.GetRigidbody()!.useGravity = false;

        // The first check comes 0.1..10 s after the first frame.
        Assert.True(_rig.Until(() => item.IsDestroyed, 10.2f));
        Assert.Empty(_rig.Journal);
    }

    [Fact]
    public void ItemAboveTheLimitStays()
    {
        Item item = _rig.AddItem(new Vector3(30f, -150f, 0f), i => i.enableZCorrection = true);
        item.GetRigidbody()!.useGravity = false;
        // 21 s is more than twice the longest first wait, and -150 with -250 above brackets the
        // limit.
        _rig.Frames((int)(21f / ItemRig.Step));
        Assert.False(item.IsDestroyed);
    }

    [Fact]
    public void ItemOffThePlayPlaneIsPulledBackToDepthZeroOverAboutASecond()
    {
        Item item = _rig.AddItem(new Vector3(0f, 0.5f, 2f), i =>
        {
            i.enableZCorrection = true;
            i.zCorrectionStartWait = new WaitForSeconds(0.1f);
        });
        _rig.Frames(3);
        Assert.Equal(2f, item.transform.position.Z, 3);

        _rig.Frames(25);
        float halfway = item.transform.position.Z;
        // A value well inside 0 to 2 shows a gradual pull, not a jump.
        Assert.InRange(halfway, 0.3f, 1.7f);
        _rig.Frames(45);
        Assert.Equal(0f, item.transform.position.Z, 3);
    }

    [Fact]
    public void ItemWithoutDepthCorrectionNeverChecks()
    {
        Item item = _rig.AddItem(new Vector3(30f, -250f, 0f));
        item.GetRigidbody()!.useGravity = false;
        _rig.Frames((int)(11f / ItemRig.Step));
        Assert.False(item.IsDestroyed);
    }
}
