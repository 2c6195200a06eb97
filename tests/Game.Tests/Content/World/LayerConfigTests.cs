using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

public sealed class LayerConfigTests
{
    [Fact]
    public void TheLogicScenesSettingsNameADistinctLayerForEachKindOfObject()
    {
        var layers = new SettingsLayerConfig();
        GameLayers.Configure(layers);

        int[] all =
        {
            0, layers.character.LayerIndex, layers.characterGhost.LayerIndex, layers.vehicle.LayerIndex,
            layers.fakeVehicle.LayerIndex, layers.fire.LayerIndex, layers.repairArea.LayerIndex, layers.weather.LayerIndex,
            GameLayers.Item, GameLayers.CarriedItem,
        };
        Assert.Equal(all.Length, new System.Collections.Generic.HashSet<int>(all).Count);
        Assert.Equal(GameLayers.Character, layers.character.LayerIndex);
        Assert.True(Quenlow.Toolset.LayerTool.IsInLayer(layers.itemLayers, GameLayers.Item));
        Assert.False(Quenlow.Toolset.LayerTool.IsInLayer(layers.itemLayers, 0));
    }
}
