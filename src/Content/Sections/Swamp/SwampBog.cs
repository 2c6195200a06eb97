using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The bog the road runs through before the ferry: swamp ground that slows the wheels, and on foot the character's
/// steps squelch in the mud there (a ground surface put in force as it steps onto the bog and taken back as it
/// leaves; the character inside the vehicle stands above its trigger). Fuel for the way lies at the road's side
/// before it. m from the section's start.
/// </summary>
public static class SwampBog
{
    public const float BogFrom = 60f;
    public const float BogTo = 105f;

    public static CharacterGroundSurface Place(WorldSection section)
    {
        float start = section.Start;
        global::Tarnwick.Content.Place.Surface(GroundTypeVehicle.Swamp, start + BogFrom, start + BogTo, 0f, Palette.SurfaceSwamp);

        var go = new GameObject(section.Scene + " Bog Footing") { layer = GameLayers.IgnoreRaycast };
        go.transform.position = new Vector3(start + ((BogFrom + BogTo) * 0.5f), 0f, 0f);
        CharacterGroundSurface surface = go.AddComponent<CharacterGroundSurface>(s => s.walkSoundSetting = new CharacterWalkSoundSettings(CharacterGroundTypes.Mud));
        ConstructionParts.WhenCharacter(go, new Vector3(0f, 0.25f, 0f), new Vector3(BogTo - BogFrom, 1.5f, 2f), surface.ApplyToCharacter, surface.ApplyDefaultGroundSurface);

        ItemTemplate.Crate(section.Scene + " Crate", null, new Vector3(start + 28f, 0f, 0f));
        ItemTemplate.Barrel(section.Scene + " Barrel", null, new Vector3(start + 31f, 0f, 0f));
        return surface;
    }
}
