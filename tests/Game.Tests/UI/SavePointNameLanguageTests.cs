using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.UI;

using Tarnwick = global::Tarnwick;

/// <summary>The save-point list names each save point in the chosen language; the file keeps the name it was written with, and a name the table lacks shows as stored.</summary>
public sealed class SavePointNameLanguageTests
{
    [Theory]
    [InlineData("Journey's End", "LE BOUT DU VOYAGE")]
    [InlineData("The Land Cruiser's Wreck", "L'ÉPAVE DU CROISEUR TERRESTRE")]
    [InlineData("Foot of the Causeway", "AU PIED DE LA CHAUSSÉE")]
    [InlineData("Point 3", "Point 3")]
    public void TheListShowsTheNameInTheChosenLanguage(string stored, string shown)
    {
        using var ui = new InterfaceFixture(0, (int)SystemLanguage.French);

        Assert.Equal(shown, UISaveGameSlot.ShownName(stored));
    }

    [Fact]
    public void EverySavePointOfTheJourneyHasItsNameInTheTable()
    {
        using var ui = new InterfaceFixture(0, (int)SystemLanguage.English);
        foreach ((int _, float _, string name) in Tarnwick.Content.SavePoints.Journey)
        {
            Assert.Equal(name.ToUpperInvariant(), UISaveGameSlot.ShownName(name));
        }
    }
}
