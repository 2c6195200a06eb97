using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Weather;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// The hailstorm's music follows the hail the vehicle drives through: it starts as the hail begins, tells whether
/// the character is covered (inside the vehicle) at once and at every change while the hail falls, and fades as
/// the hail ends; after that the character going in or out tells nothing.
/// </summary>
public sealed class HailMusicTests
{
    [Fact]
    public void TheHailStartsTheMusicTellsEachChangeOfCoverWhileItFallsAndFadesAtItsEnd()
    {
        using var rig = new WeatherRig();
        SoundManager manager = new GameObject("SoundManager").AddComponent<SoundManager>();
        Character character = CharacterTemplate.Place(new Vector3(0f, 0f, 0f));
        var area = new GameObject("Hail");
        WeatherHail hail = area.AddComponent<WeatherHail>(h => h.damageInterval = new Vector2(5f, 5f));
        PassHailMusic.Place(hail);
        HailCover cover = GameObject.Find("Music Hailstorm")!.GetComponent<HailCover>()!;
        var told = new List<bool>();
        cover.onCovered.AddListener(told.Add);
        Rigidbody body = new GameObject("vehicle body").AddComponent<Rigidbody>();
        rig.Frames(2);
        Assert.Empty(manager.cuesRaised);

        hail.OnRigidbodyEnterProxy(body);
        rig.Frames(2);
        Assert.Equal(new[] { "MusicHailstorm", "MusicHailstormIsCovered" }, manager.cuesRaised);
        Assert.Equal(new[] { false }, told);

        character.SetInsideVehicle(true);
        rig.Frames(3);
        character.SetInsideVehicle(false);
        rig.Frames(3);
        Assert.Equal(new[] { false, true, false }, told);

        hail.OnRigidbodyExitProxy(body);
        rig.Frames(2);
        character.SetInsideVehicle(true);
        rig.Frames(3);
        Assert.Equal(new[] { false, true, false }, told);
        Assert.Equal(new[] { "MusicHailstorm", "MusicHailstormIsCovered", "MusicHailstormFadeOut" }, manager.cuesRaised);
    }
}
