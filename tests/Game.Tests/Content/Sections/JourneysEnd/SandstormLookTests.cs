using System.Collections.Generic;
using System.Linq;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.JourneysEnd;

/// <summary>
/// The sand storm's dust: the deep billows of its middle are solid, so they hide what lies behind the cloud from the
/// depth test, while its two ends, its near billows and the veils in front of the road stay see-through.
/// </summary>
public sealed class SandstormLookTests
{
    [Fact]
    public void The_clouds_deep_middle_is_solid_and_its_ends_and_veils_see_through()
    {
        using var rig = new PlaceRig(GameBuildList.JourneysEnd);
        Transform cloud = rig.Find<Transform>("Journey's End Sandstorm Cloud");
        var renderers = new List<MeshRenderer>();
        cloud.GetComponentsInChildren(renderers);
        MeshRenderer[] billows = renderers.Where(r => r.gameObject.name.StartsWith("Sandstorm Billow", System.StringComparison.Ordinal)).ToArray();
        MeshRenderer[] veils = renderers.Where(r => r.gameObject.name.StartsWith("Sandstorm Veil", System.StringComparison.Ordinal)).ToArray();
        Assert.Equal(JourneysEndSandstorm.BillowCount, billows.Length);
        Assert.Equal(JourneysEndSandstorm.VeilCount, veils.Length);

        MeshRenderer[] solid = billows.Where(b => b.sharedMaterial.color.a >= 1f).ToArray();
        Assert.InRange(solid.Length, 2, billows.Length - 4);
        Assert.All(solid, b => Assert.True(b.transform.localPosition.Z > JourneysEndSandstorm.SolidCoreDepth, b.gameObject.name + " is solid but near the play plane"));

        MeshRenderer[] alongTheRoad = billows.OrderBy(b => b.transform.localPosition.X).ToArray();
        foreach (MeshRenderer end in new[] { alongTheRoad[0], alongTheRoad[1], alongTheRoad[^2], alongTheRoad[^1] })
        {
            Assert.True(end.sharedMaterial.color.a < 1f, end.gameObject.name + " at the cloud's end is solid");
        }

        Assert.All(veils, v => Assert.True(v.sharedMaterial.color.a < 0.5f, v.gameObject.name + " hides the road"));
    }
}
