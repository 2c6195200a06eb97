using System.Collections.Generic;

namespace Game.Tests.Content.Scenes;

/// <summary>
/// The component types that no scene of the build list places, in two lists: those that cannot be placed, each
/// with its reason, and those not placed yet. Whoever places one of the second list in a scene takes it off here
/// (the census test fails until they do); a type added to the game and placed nowhere goes on one of the lists.
/// Names are the types' simple names (an outer type's name first for a nested one).
/// </summary>
internal static class UnplacedComponents
{
    /// <summary>Types that have no place in a scene of the desktop game, by name, with the reason.</summary>
    public static readonly Dictionary<string, string> CannotBePlaced = new()
    {
        ["Button"] = "the base of every lever and button: its own actions are empty; scenes place its kinds",
        ["ButtonPush"] = "the base of the press buttons and levers (the engine lever, the brake, the generic button); scenes place its kinds",
        ["GogGalaxyManager"] = "platform-only handler: the GOG Galaxy client's manager; the game ships without the client",
        ["SteamManager"] = "platform-only handler: the Steam client's manager; the game ships without the client",
        ["IOS_Desactivator"] = "platform-only handler: switches objects that exist only in the iOS build",
        ["DynamicResolutionManager"] = "platform-only handler: a scaler for platforms with dynamic resolution; it switches itself off in this build",
        ["SceneLightBakery"] = "editor-only: light-baking data for the editor's bake; it does nothing while the game runs",
        ["SceneViewCameraFollower"] = "editor-only: serves the scene editor's view; it does nothing while the game runs",
        ["TestUnitVehicleMove"] = "test-level tool: drives the vehicle by itself, without the character, to try the drive",
        ["DrawColliderGizmos"] = "editor-only: marks a collider for the level designer's helper drawing; nothing is drawn in play",
        ["VehicleMotorWheelsGroundDetection"] = "world-building tool: finds holes in the ground for the level designer and switches itself off in a build",
    };

    /// <summary>Types that scenes are still to place where a player meets them; this list only shrinks.</summary>
    public static readonly HashSet<string> NotPlacedYet = new();
}
