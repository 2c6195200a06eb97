/*
 * Drives a SailRig through closed, open and released sails and reads the result back from the JSON
 * that StateSnapshot writes, not from the sail itself.
 */
using System.Text.Json;
using Game.Tests.Support;
using Tarnwick;
using Xunit;

namespace Game.Tests.Tarnwick;

/// <summary>The state file gives the sails' push of the last step and whether they are open.</summary>
public sealed class SailStateTests
{
    [Fact]
    public void The_snapshot_holds_the_sails_push_and_open_state()
    {
        using var rig = new SailRig();
        rig.Wind = 5f;
        Assert.False(Sail(out float closedForce));
        // Wind alone gives no push: while the sails are closed the force is exactly 0.
        Assert.Equal(0f, closedForce);

        rig.Lever.SetManualPushForce(0.5f);
        rig.UntilOpen();
        rig.Frames(2);

        Assert.True(Sail(out float force));
        Assert.Equal(0.575f, force, 3);

        rig.Lever.SetManualPushForce(0f);
        rig.Frames(2);
        Assert.False(Sail(out float released));
        Assert.Equal(0f, released);
    }

    /// <summary>
    /// Writes a fresh snapshot at each call, so the answer belongs to the frame just stepped.
    /// </summary>
    private static bool Sail(out float force)
    {
        using JsonDocument doc = JsonDocument.Parse(StateSnapshot.Write());
        JsonElement sail = doc.RootElement.GetProperty("vehicle").GetProperty("sail");
        force = sail.GetProperty("force").GetSingle();
        return sail.GetProperty("open").GetBoolean();
    }
}
