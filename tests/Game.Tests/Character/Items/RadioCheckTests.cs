/*
 * Runs CheckRadio in a scene with no other radio, an active one or a hidden one, and reads from
 * the spare's activeSelf whether it was shown.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Character.Items;

/// <summary>The spare radio shows only when no other radio is active in the loaded scenes.</summary>
public sealed class RadioCheckTests
{
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void TheSpareShowsOnlyWhenNoOtherRadioIsLeft(bool otherRadio, bool otherHidden, bool spareShown)
    {
        using var game = new GameFixture();
        ItemRadio spare = RadioTemplate.Build("spare", null, new Vector3(0f, 5f, 0f));
        // The spare starts hidden, so finding it active can only be the work of the check.
        spare.gameObject.SetActive(false);
        if (otherRadio)
        {
            ItemRadio other = RadioTemplate.Build("other", null, new Vector3(10f, 5f, 0f));
            // A hidden radio still exists but must count as absent, which is why the third case
            // expects the spare to show.
            other.gameObject.SetActive(!otherHidden);
        }

        TriggerRadioCheck check = new GameObject("check").AddComponent<TriggerRadioCheck>(c => c.spawnRadio = spare);
        game.Frames(1);

        check.CheckRadio();

        Assert.Equal(spareShown, spare.gameObject.activeSelf);
    }
}
