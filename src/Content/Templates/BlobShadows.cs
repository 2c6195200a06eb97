namespace Tarnwick.Content;

/// <summary>
/// The soft shadows the base scene's bodies cast on the ground (see <see cref="BlobShadow"/>): one under each of the
/// vehicle's two bodies, one under the character, one under each item, and one under each construction that moves
/// above the ground (the quarry's hoist deck and rail cart). Values a look designer sets: sizes in metres, darkness 0..1.
/// </summary>
public static class BlobShadows
{
    /// <summary>What the vehicle's shadows lie on: the world, never the vehicle itself, the character or loose items.</summary>
    public const int VehicleGround = ~(GameLayers.VehicleSolids | (1 << GameLayers.Wheel) | (1 << GameLayers.FakeVehicle)
        | (1 << GameLayers.Character) | (1 << GameLayers.CharacterGhost) | (1 << GameLayers.Item) | (1 << GameLayers.CarriedItem)
        | (1 << GameLayers.IgnoreRaycast) | (1 << GameLayers.PassThrough));

    /// <summary>Darkness of a body's shadow on the ground; 0.4 reads on grass and on stone alike without going black.</summary>
    public const float Strength = 0.4f;

    /// <summary>
    /// A shadow under one of the vehicle's bodies, <paramref name="width"/> long and a little deeper than the case
    /// (the wheels stand out on both sides); <paramref name="restHeight"/> is the body's middle above the ground at rest,
    /// so that the shadow is at its darkest with the wheels down and fades over a jump of 6 m.
    /// </summary>
    public static BlobShadow UnderVehicleBody(GameObject body, float width, float restHeight)
        => body.AddComponent<BlobShadow>(s =>
        {
            s.width = width * 1.05f;
            s.depth = VehicleTemplate.CaseDepth + 1.6f;
            s.bottom = restHeight;
            s.maxHeight = 6f;
            s.strength = Strength;
            s.maxSunOffset = 1f;
            s.groundMask = VehicleGround;
        });

    /// <summary>What a construction's shadow lies on: the world's rock and roads, never the works it is part of or whoever rides it.</summary>
    public const int ConstructionGround = VehicleGround & ~(1 << GameLayers.Works);

    /// <summary>
    /// A shadow under a moving construction <paramref name="width"/> × <paramref name="depth"/> across whose underside
    /// lies <paramref name="bottom"/> below its origin; it fades out <paramref name="maxHeight"/> above the ground (a hoist's
    /// deck at the top of its shaft still throws a faint one on the road).
    /// </summary>
    public static BlobShadow UnderConstruction(GameObject body, float width, float depth, float bottom, float maxHeight)
        => body.AddComponent<BlobShadow>(s =>
        {
            s.width = width * 1.05f;
            s.depth = depth;
            s.bottom = bottom;
            s.maxHeight = maxHeight;
            s.strength = Strength;
            s.maxSunOffset = 0.8f;
            s.groundMask = ConstructionGround;
        });

    /// <summary>A shadow under the character, whose feet lie <paramref name="feetBelow"/> under its middle; it fades over a fall of 4 m.</summary>
    public static BlobShadow UnderCharacter(GameObject root, float feetBelow)
        => root.AddComponent<BlobShadow>(s =>
        {
            s.width = 0.9f;
            s.depth = 0.8f;
            s.bottom = feetBelow;
            s.maxHeight = 4f;
            s.strength = Strength;
            s.maxSunOffset = 0.4f;
            s.groundMask = CharacterTemplate.GroundLayers & ~(1 << GameLayers.Vehicle) & ~(1 << GameLayers.FakeVehicle) & ~(1 << GameLayers.Wheel);
        });

    /// <summary>A shadow under an item <paramref name="size"/> across whose middle is its origin; it fades over a fall of 3 m.</summary>
    public static BlobShadow UnderItem(GameObject item, float size)
        => item.AddComponent<BlobShadow>(s =>
        {
            s.width = size * 1.1f;
            s.depth = size * 1.1f;
            s.bottom = size * 0.5f;
            s.maxHeight = 3f;
            s.strength = Strength;
            s.maxSunOffset = 0.2f;
            s.groundMask = CharacterTemplate.GroundLayers & ~GameLayers.Items & ~(1 << GameLayers.Wheel);
        });
}
