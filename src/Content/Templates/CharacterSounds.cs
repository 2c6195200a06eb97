/*
 * Builds the character's sound objects in one pass and wires them up. AddTo hangs the step sources
 * and the short voices under a feet object and the dying drone directly under the root, then hands
 * them all to one CharacterSound together with the motor and the ground colours. From there
 * control comes two ways: the character's dying events start and stop the drone directly, while
 * its water events go through the CharacterSound. The children have to exist before that component
 * is filled in, and the component before the water listeners that call it.
 */
using System.Numerics;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The character's sounds as its template places them: a step event per ground type on a child at the feet, the
/// jump and take voices, the splash, and the dying drone, which the character's dying start plays and its dying
/// stop fades out; the drone's speed follows the dying progress.
/// </summary>
public static class CharacterSounds
{
    /// <summary>Where the feet are, below the capsule's centre, in units.</summary>
    private static readonly Vector3 Feet = new(0f, -CharacterTemplate.CapsuleHeight * 0.5f, 0f);

    /// <summary>
    /// The position in this list is the ground type: AddTo casts the index to CharacterGroundTypes
    /// to name each child and passes the sources on in this order. A new ground type therefore
    /// needs its path at the index equal to its enum value; swapping two entries would swap their
    /// sounds.
    /// </summary>
    private static readonly string[] StepEvents =
    {
        CharacterSoundBank.StepGrass, // Regular
        CharacterSoundBank.StepMud,
        CharacterSoundBank.StepWater,
        CharacterSoundBank.StepSnow,
        CharacterSoundBank.StepMetal,
        CharacterSoundBank.StepStone,
        CharacterSoundBank.StepWood,
        CharacterSoundBank.StepSand,
    };

    /// <summary>The palette's ground colours and what a step on them sounds of; meadow, grass, turf and earth are the regular step.</summary>
    public static readonly CharacterGroundPaint[] GroundPaints =
    {
        new(Palette.Road, CharacterGroundTypes.Stone),
        new(Palette.Stone, CharacterGroundTypes.Stone),
        new(Palette.FieldStone, CharacterGroundTypes.Stone),
        new(Palette.QuarryRock, CharacterGroundTypes.Stone),
        new(Palette.QuarryFace, CharacterGroundTypes.Stone),
        new(Palette.SurfaceRegular, CharacterGroundTypes.Stone),
        new(Palette.Timber, CharacterGroundTypes.Wood),
        new(Palette.Crate, CharacterGroundTypes.Wood),
        new(Palette.Bark, CharacterGroundTypes.Wood),
        new(Palette.SurfaceMud, CharacterGroundTypes.Mud),
        new(Palette.Swampland, CharacterGroundTypes.Mud),
        new(Palette.SurfaceSwamp, CharacterGroundTypes.Mud),
        new(Palette.River, CharacterGroundTypes.Water),
        new(Palette.SurfaceWater, CharacterGroundTypes.Water),
        new(Palette.QuarryPond, CharacterGroundTypes.Water),
        new(Palette.SurfaceMudWater, CharacterGroundTypes.Water),
        new(Palette.Dune, CharacterGroundTypes.Sand),
        new(Palette.SurfaceSand, CharacterGroundTypes.Sand),
        new(Palette.Snow, CharacterGroundTypes.Snow),
        new(Palette.SurfaceSnow, CharacterGroundTypes.Snow),
        new(Palette.WorksSteel, CharacterGroundTypes.Metal),
        new(Palette.RepairStation, CharacterGroundTypes.Metal),
    };

    /// <summary>
    /// Call it once per character: a second call would add another set of children and listeners,
    /// so the drone would be started twice, and character.characterSound would keep only the later
    /// component.
    /// </summary>
    public static CharacterSound AddTo(GameObject root, CharacterMotor motor, Character character)
    {
        var feet = new GameObject("Character Feet Sounds");
        feet.transform.SetParent(root.transform, false);
        feet.transform.localPosition = Feet;
        var sources = new FmodEventSource?[StepEvents.Length];
        for (int i = 0; i < StepEvents.Length; i++)
        {
            var step = new GameObject("Step " + (CharacterGroundTypes)i);
            step.transform.SetParent(feet.transform, false);
            // A local of this pass, since a for loop's i is a single variable shared by the
            // lambdas made in it; one that ran after the loop would find i at 8, past the last
            // path.
            string path = StepEvents[i];
            sources[i] = step.AddComponent<FmodEventSource>(s => s.Event = path);
        }

        FmodEvent jump = Event(feet.transform, "Jump", CharacterSoundBank.Jump);
        FmodEvent take = Event(feet.transform, "Take", CharacterSoundBank.Take);
        FmodEvent splash = Event(feet.transform, "Water Splash", CharacterSoundBank.WaterSplash);
        var dyingObject = new GameObject("Dying");
        dyingObject.transform.SetParent(root.transform, false);
        var dyingSource = dyingObject.AddComponent<FmodEventSource>(s =>
        {
            s.Event = CharacterSoundBank.Dying;
            // The parameter starts at 0 and is named by the same constant as in the
            // FmodEventParameter below, so both address the same value on this source.
            s.Params = new[] { new FmodParamRef { Name = CharacterSoundBank.ParameterDyingSpeed, Value = 0f } };
        });
        var dying = dyingObject.AddComponent<FmodEvent>(e => e.sound = dyingSource);
        var dyingSpeed = dyingObject.AddComponent<FmodEventParameter>(p =>
        {
            p.source = dyingSource;
            p.parameter = CharacterSoundBank.ParameterDyingSpeed;
        });
        character.onDyingStart.AddWiredListener(() => dying.Play(0f));
        character.onDyingStop.AddWiredListener(() => dying.Stop(0.5f));

        CharacterSound sound = root.AddComponent<CharacterSound>(c =>
        {
            c.motor = motor;
            c.footSteps = sources;
            c.jump = jump;
            c.take = take;
            c.waterSplash = splash;
            c.dying = dying;
            c.dyingSpeed = dyingSpeed;
            // A mask with the vehicle layer's bit set, not the layer's index.
            c.vehicleLayer = 1 << GameLayers.Vehicle;
            c.groundPaints = GroundPaints;
        });
        character.characterSound = sound;
        // Wired after the component is made, because both lambdas capture sound.
        character.onEnterWater.AddWiredListener(() => sound.IsInWater(true));
        character.onExitWater.AddWiredListener(() => sound.IsInWater(false));
        return sound;
    }

    /// <summary>
    /// Makes a child at the parent's origin holding a source for the path and an FmodEvent that
    /// plays through it; the source is added first because the event refers to it.
    /// </summary>
    private static FmodEvent Event(Transform parent, string name, string path)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var source = go.AddComponent<FmodEventSource>(s => s.Event = path);
        return go.AddComponent<FmodEvent>(e => e.sound = source);
    }
}
