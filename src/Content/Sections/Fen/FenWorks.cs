using System.Numerics;
using Engine.Modelling;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The fen's works on the flat road after the hill. A radio mast stands by the road with a lift: the character
/// steps onto its plate and presses take to ride up to the gallery (and again to ride down), where the radio's
/// dial turns a notch with every take press until the needle sits in the station's range and the lamp lights.
/// Past it a wheel station swaps a pair of wheels: at its lever a take press sends the attacher down or up, at its
/// button the attacher takes the new wheels off their leg, sets the old pair down, fits the new one, and jolts
/// when a step does not fit. The plate and the gallery are on the works layer, which the vehicle passes by, so
/// nothing here is in its way.
/// </summary>
public static class FenWorks
{
    public const float Start = FenScene.Start;

    /// <summary>Where the lift and the wheel station stand, m along the road.</summary>
    public const float LiftX = Start + 425f;
    public const float WheelStationX = Start + 470f;

    /// <summary>
    /// Height of the lift's plate top at the bottom and of the gallery, m: the gallery clears the character riding
    /// on the vehicle's roof or in its cabin as the vehicle passes beneath.
    /// </summary>
    public const float PlateTop = 0.1f;
    public const float GalleryTop = 7.2f;

    /// <summary>The gallery's length past the lift, m.</summary>
    public const float GalleryLength = 7f;

    /// <summary>The dial's notch per take press and its first angle, degrees; the range where the station comes in.</summary>
    public const float DialNotch = 15f;
    public const float DialStart = -45f;
    public static readonly Vector2 CorrectRange = new(28f, 47f);

    public static void Place()
    {
        ConstructionLift lift = Lift();
        Radio(lift);
        FenWheelStation.Place();
    }

    private static ConstructionLift Lift()
    {
        var plate = new GameObject("Fen Lift Plate") { layer = GameLayers.Works };
        plate.transform.position = new Vector3(LiftX, PlateTop - 0.15f, 0f);
        plate.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.useGravity = false;
        });
        plate.AddComponent<BoxCollider>(b => b.size = new Vector3(2.6f, 0.3f, 3f));
        var deck = new MeshBuilder();
        KitParts.Block(deck, Vector3.Zero, new Vector3(2.6f, 0.3f, 3f), Palette.WorksSteel, Palette.WorksMark);
        KitParts.Show(plate.transform, "Fen Lift Plate Deck", deck.ToMesh("Fen Lift Plate"), Vector3.Zero);
        ConstructionLift lift = LiftTemplate.Build(plate, new LiftParameters(plate.transform.position, plate.transform.position + new Vector3(0f, GalleryTop - PlateTop, 0f)));
        TakePad pad = TakePad.Build("Fen Lift Control", new Vector3(LiftX, PlateTop, 0f), 2.4f);
        pad.transform.SetParent(plate.transform, true);
        pad.onPress.AddWiredListener(lift.Toggle);

        // The gallery along the mast, at the lift's top, on the works layer.
        var gallery = new GameObject("Fen Lift Gallery") { layer = GameLayers.Works };
        gallery.transform.position = new Vector3(LiftX + 1.3f + GalleryLength * 0.5f, GalleryTop - 0.15f, 0f);
        gallery.AddComponent<BoxCollider>(b => b.size = new Vector3(GalleryLength, 0.3f, 3f));
        var planks = new MeshBuilder();
        for (int i = 0; i < 7; i++)
        {
            KitParts.Block(planks, new Vector3(-GalleryLength * 0.5f + 0.5f + i, 0f, 0f), new Vector3(0.96f, 0.3f, 3f), Palette.Timber);
        }

        KitParts.Show(gallery.transform, "Fen Lift Gallery Planks", planks.ToMesh("Fen Gallery"), Vector3.Zero);

        // The mast behind: four legs, braces and a top with the aerial.
        var mast = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
        {
            KitParts.Block(mast, new Vector3(side * 1.4f, 5f, 2.2f), new Vector3(0.3f, 10f, 0.3f), Palette.WorksSteel);
            KitParts.Block(mast, new Vector3(side * 1.4f + 4f, GalleryTop * 0.5f, 2.2f), new Vector3(0.3f, GalleryTop, 0.3f), Palette.WorksSteel);
        }

        KitParts.Block(mast, new Vector3(0f, 2.5f, 2.2f), new Vector3(3.3f, 0.2f, 0.2f), Palette.WorksSteel, new Vector3(0f, 0f, 35f));
        KitParts.Block(mast, new Vector3(0f, 7f, 2.2f), new Vector3(3.3f, 0.2f, 0.2f), Palette.WorksSteel, new Vector3(0f, 0f, -35f));
        KitParts.Block(mast, new Vector3(0f, 10.1f, 2.2f), new Vector3(3.4f, 0.3f, 0.6f), Palette.WorksMark);
        KitParts.Block(mast, new Vector3(0f, 12.5f, 2.2f), new Vector3(0.12f, 4.5f, 0.12f), Palette.SignalDark);
        KitParts.Block(mast, new Vector3(4f, 5f, 2.2f), new Vector3(3.3f, 0.2f, 0.2f), Palette.WorksSteel, new Vector3(0f, 0f, 35f));
        KitParts.Show(null, "Fen Radio Mast", mast.ToMesh("Fen Mast"), new Vector3(LiftX, Backdrop.LandLevel, 0f));
        return lift;
    }

    private static void Radio(ConstructionLift lift)
    {
        float x = LiftX + 1.3f + GalleryLength * 0.5f;
        var radioObject = new GameObject("Fen RadioStation");
        radioObject.transform.position = new Vector3(x, GalleryTop, 1.2f);
        var cabinet = new MeshBuilder();
        KitParts.Block(cabinet, new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 1.4f, 0.8f), Palette.RadioCabinet, Palette.Timber);
        KitParts.Block(cabinet, new Vector3(0f, 1.75f, 0.05f), new Vector3(1.1f, 0.7f, 0.5f), Palette.DialFace, Palette.RadioCabinet);
        KitParts.Block(cabinet, new Vector3(-0.45f, 0.55f, -0.42f), new Vector3(0.6f, 0.6f, 0.05f), Palette.SignalDark);
        KitParts.Show(radioObject.transform, "Fen RadioStation Cabinet", cabinet.ToMesh("Fen Radio"), Vector3.Zero);

        var dialMesh = new MeshBuilder();
        Vector2[] knob = { new(0.32f, 0f), new(0.32f, 0.12f), new(0.24f, 0.18f), new(0f, 0.18f) };
        KitParts.Lathe(dialMesh, Vector3.Zero, knob, 10, Palette.WorksSteel, new Vector3(-90f, 0f, 0f));
        KitParts.Block(dialMesh, new Vector3(0f, 0.18f, -0.2f), new Vector3(0.08f, 0.3f, 0.05f), Palette.DialFace);
        Transform dial = KitParts.Show(radioObject.transform, "Fen RadioStation Dial", dialMesh.ToMesh("Fen Radio Dial"), new Vector3(0.35f, 0.7f, -0.42f)).transform;
        dial.localRotation = EulerAngles.ToQuaternion(new Vector3(0f, 0f, DialStart + 360f));

        var needleMesh = new MeshBuilder();
        KitParts.Block(needleMesh, new Vector3(0f, 0.25f, 0f), new Vector3(0.04f, 0.5f, 0.03f), Palette.SignalStop);
        Transform needle = KitParts.Show(radioObject.transform, "Fen RadioStation Needle", needleMesh.ToMesh("Fen Radio Needle"), new Vector3(0f, 1.45f, -0.23f)).transform;

        var lampMesh = new MeshBuilder();
        KitParts.Block(lampMesh, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.2f), Palette.SignalGo);
        GameObject lamp = KitParts.Show(radioObject.transform, "Fen RadioStation Lamp", lampMesh.ToMesh("Fen Radio Lamp"), new Vector3(0.7f, 1.6f, -0.2f));
        lamp.SetActive(false);

        ConstructionRadioStation radio = radioObject.AddComponent<ConstructionRadioStation>(r =>
        {
            r.correctAngleRange = CorrectRange;
            r.rotationPlatform = dial;
            r.signalNeedle = needle;
        });
        WorldSounds.RadioStation(radio);
        radio.onCorrectRangeEnter.AddWiredListener(() =>
        {
            lamp.SetActive(true);
            Log.Info("Fen: the radio has found the station");
        });
        radio.onCorrectRangeExit.AddWiredListener(() => lamp.SetActive(false));

        // The radio comes on when the lift first brings the character up.
        bool listening = false;
        lift.onUp.AddWiredListener(() =>
        {
            if (!listening)
            {
                listening = true;
                radio.StartCheck();
            }
        });

        TakePad pad = TakePad.Build("Fen RadioStation Knob", new Vector3(x, GalleryTop, 0f), 2.4f);
        pad.onPress.AddWiredListener(() =>
        {
            float angle = MathToolAngle(dial.localEulerAngles.Z) + DialNotch;
            if (angle > 85f)
            {
                angle = -85f;
            }

            dial.localRotation = EulerAngles.ToQuaternion(new Vector3(0f, 0f, angle < 0f ? angle + 360f : angle));
        });
    }

    private static float MathToolAngle(float degrees) => Quenlow.Toolset.MathTool.GetNonGimbalEulerAxisRotation(degrees);
}
