using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Every physics layer of the game's objects, by number (0..31), the masks the content builds from them, and the one
/// table of the layer pairs that make no contacts. The logic scene, as it starts, sets the physics' layer matrix from
/// that table (<see cref="ConfigureCollisions"/>) and hands the layers to the settings' layer configuration; no
/// builder or template sets a pair of its own. A mask has bit n set for layer n.
/// </summary>
public static class GameLayers
{
    /// <summary>The ground, the scenery and everything not placed on a layer of its own.</summary>
    public const int Default = 0;

    /// <summary>What ray casts pass by unless they ask for it (<see cref="Physics.IgnoreRaycastLayer"/>).</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>The character; the vehicle's lever and brake button answer objects on it.</summary>
    public const int Character = 9;

    /// <summary>The vehicle's bodies and every solid part of its cases: standing on it makes the character their child.</summary>
    public const int Vehicle = 10;

    /// <summary>Carryable items.</summary>
    public const int Item = 11;

    /// <summary>The character in ghost mode.</summary>
    public const int CharacterGhost = 12;

    /// <summary>A carried item's colliders: the character neither stands on nor bumps into them.</summary>
    public const int CarriedItem = 13;

    /// <summary>Fire particles and fire volumes: items catch fire from them and do not land on them.</summary>
    public const int Fire = 14;

    public const int RepairArea = 15;

    public const int Weather = 16;

    /// <summary>
    /// The copies of the vehicle's cases (<see cref="VehiclePartCopy"/>): kinematic bodies that follow the parts and
    /// meet the character alone, so the character stands, walks and jumps on them and never pushes the heavy parts;
    /// in ghost mode the character passes them by too.
    /// </summary>
    public const int FakeVehicle = 17;

    /// <summary>
    /// The vehicle's wheels. The wheels stand at the sides of the case (z ±1.9) and the items lie in the middle of the
    /// road and of the floor, so wheels and items never meet: a wheel's suspension ray passes items by. Taken as
    /// ground, a 5 kg crate would lift a wheel of the 4 t vehicle by its whole height within one step (the ray finds
    /// it at once) and never feel the wheel's weight: the suspension's stop and damper threw the vehicle 25° up.
    /// </summary>
    public const int Wheel = 18;

    /// <summary>
    /// Constructions in the vehicle's way (barricades and their debris): the cases run into them, the wheels' rays
    /// pass them by, as they pass items, so debris on the road never throws a wheel up.
    /// </summary>
    public const int Construction = 19;

    /// <summary>
    /// Works the character rides or stands on among the road's own things (the quarry's hoist and rail cart): the
    /// vehicle's cases and wheels pass them by, so a hoist waiting at road level never lifts or stops the vehicle.
    /// </summary>
    public const int Works = 20;

    /// <summary>Where a plank goes while the character jumps up through it: the character's body and rays pass it by.</summary>
    public const int PassThrough = 21;

    /// <summary>
    /// The vehicle's boarding steps and the boards under its ends: only the character meets them. The road, the
    /// works, items and constructions pass them by, so they never scrape, catch or push anything while the vehicle drives.
    /// </summary>
    public const int VehicleStep = 22;

    /// <summary>
    /// Hooks (their swinging bodies and the catches round their tips): only lying items meet them. A carried item
    /// passes them by, so the one put down in a catch is met there afresh and hung.
    /// </summary>
    public const int ItemCatch = 23;

    /// <summary>
    /// Ground only the vehicle meets: a cover it rolls over where the character and items go through, such as the
    /// crossing's deep pool in the ford.
    /// </summary>
    public const int VehicleBed = 24;

    /// <summary>
    /// The solid parts of a vehicle case that a copy stands in for (<see cref="FakeVehicle"/>): everything but the
    /// character meets them as it meets <see cref="Vehicle"/>, the character meets their copy instead. Without copies
    /// nothing stands on this layer.
    /// </summary>
    public const int VehicleCase = 25;

    /// <summary>The vehicle's colliders on either of its layers: what a trigger that answers the vehicle looks for.</summary>
    public const int VehicleSolids = (1 << Vehicle) | (1 << VehicleCase);

    /// <summary>Items, lying or carried.</summary>
    public const int Items = (1 << Item) | (1 << CarriedItem);

    /// <summary>
    /// Each row: a layer and the layers it passes by (no contacts; triggers and queries follow the same matrix).
    /// Every pair not in a row collides. The matrix is symmetric, so a pair stands in one row only.
    /// </summary>
    private static readonly (int Layer, int PassesBy)[] PassingPairs =
    {
        // The wheels' suspension rays pass items and constructions by (see Wheel and Construction).
        (Wheel, (1 << Item) | (1 << CarriedItem) | (1 << Construction)),
        // Carried items pass through the character who carries them.
        (Character, 1 << CarriedItem),
        // The vehicle passes the works by: the quarry's hoist and cart, the crossing's stepping stones.
        (Works, (1 << Vehicle) | (1 << Wheel) | (1 << VehicleCase)),
        // The character jumping up through a lifted plank, and what it carries, pass it by.
        (PassThrough, (1 << Character) | (1 << CarriedItem)),
        // The boarding steps meet the character only.
        (VehicleStep, ~(1 << Character)),
        // Hooks meet lying items only.
        (ItemCatch, ~(1 << Item)),
        // The vehicle's cases and wheels alone meet a vehicle bed.
        (VehicleBed, ~((1 << Vehicle) | (1 << Wheel) | (1 << VehicleCase))),
        // The case copies meet the character alone; the cases they stand for meet all but the character.
        (FakeVehicle, ~(1 << Character)),
        (VehicleCase, (1 << Character) | (1 << CharacterGhost)),
    };

    /// <summary>Whether colliders on layers <paramref name="layer1"/> and <paramref name="layer2"/> (0..31) make contacts, by the table.</summary>
    public static bool Collide(int layer1, int layer2)
    {
        foreach ((int layer, int passesBy) in PassingPairs)
        {
            if ((layer == layer1 && (passesBy & (1 << layer2)) != 0) || (layer == layer2 && (passesBy & (1 << layer1)) != 0))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Sets every pair of the physics' layer matrix from the table, so the matrix is the table whatever it held before.</summary>
    public static void ConfigureCollisions()
    {
        for (int a = 0; a < 32; a++)
        {
            for (int b = a; b < 32; b++)
            {
                Physics.IgnoreLayerCollision(a, b, !Collide(a, b));
            }
        }
    }

    public static void Configure(SettingsLayerConfig layers)
    {
        layers.character.Set(Character);
        layers.characterGhost.Set(CharacterGhost);
        layers.vehicle.Set(Vehicle);
        layers.fakeVehicle.Set(FakeVehicle);
        layers.fire.Set(Fire);
        layers.repairArea.Set(RepairArea);
        layers.weather.Set(Weather);
        layers.itemLayers = Items;
    }
}
