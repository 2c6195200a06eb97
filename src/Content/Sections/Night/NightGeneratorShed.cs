using System.Numerics;
using Engine.Modelling;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The generator shed by the night road, past the storm: a board shed open on the camera's side with a tarred
/// roof, a generator inside with its flywheel, and lamps along the road beyond. The character walks in off the
/// road and presses take at the generator: the flywheel runs up (its speed from the vehicle's energy, a live speed
/// source), the shed's lamp and the road's lamps light. Inside, the storm's wind is kept off the character (the
/// weather's exposure); coming out again is a scene event the music answers. The character inside the vehicle
/// passing by is above the shed's trigger. m from the section's start.
/// </summary>
public static class NightGeneratorShed
{
    /// <summary>The shed's left and right walls, m from the section's start; the generator's take pad in between.</summary>
    public const float ShedFrom = 320f;
    public const float ShedTo = 330f;
    public const float GeneratorAt = 326f;

    /// <summary>How wide the generator's switch reaches along the road, m: from the generator's block to the tank.</summary>
    public const float SwitchReach = 3.4f;

    /// <summary>The flywheel's turn per step at full energy is this × 100 (× 60 degrees per second).</summary>
    public const float FlywheelSpeed = 0.05f;

    /// <summary>The road lamps the generator lights, m from the section's start.</summary>
    private static readonly float[] LampsAt = { 345f, 380f, 415f };

    public static Quenlow.Toolset.TriggerGeneric Place(WorldSection section, System.Action characterOut)
    {
        float start = section.Start;
        float middle = start + ((ShedFrom + ShedTo) * 0.5f);
        SceneryLayer.Group(section.Scene + " Generator Shed", 4f, b => Shed(b, start + ShedFrom, start + ShedTo));

        Transform flywheel = Flywheel(section, new Vector3(start + GeneratorAt - 1.2f, 1.4f, 3.4f));
        AnimationSpeedEnergy energy = flywheel.gameObject.AddComponent<AnimationSpeedEnergy>(s => s.triggerBySource = true);
        AnimationRotate spin = flywheel.gameObject.AddComponent<AnimationRotate>(a =>
        {
            a.axis = new Vector3(0f, 0f, -1f);
            a.speedSource = energy;
            a.loop = new global::AnimationState { time = 0f, speed = FlywheelSpeed, curve = AnimationCurve.Constant(0f, 1f, 1f) };
        });
        spin.enabled = false;

        var lamps = new AnimationLight[LampsAt.Length + 1];
        lamps[0] = RoadLampTemplate.Build(section.Scene + " Shed Lamp", start + ShedTo - 1f, 0f);
        for (int i = 0; i < LampsAt.Length; i++)
        {
            lamps[i + 1] = RoadLampTemplate.Build(section.Scene + " Generator Lamp " + (i + 1), start + LampsAt[i], 0f);
        }

        TakePad pad = TakePad.Build(section.Scene + " Generator Switch", new Vector3(start + GeneratorAt, 0f, 0f), SwitchReach);
        pad.onPress.AddWiredListener(() =>
        {
            spin.enabled = true;
            for (int i = 0; i < lamps.Length; i++)
            {
                lamps[i].SetOn();
            }
        });

        // Inside: the wind kept off, and the way out is heard.
        var inside = new GameObject(section.Scene + " Generator Shed Inside") { layer = GameLayers.IgnoreRaycast };
        inside.transform.position = new Vector3(middle, 0f, 0f);
        WeatherSystemControl shelter = inside.AddComponent<WeatherSystemControl>();
        return ConstructionParts.WhenCharacter(inside, new Vector3(0f, 0.6f, 0f), new Vector3(ShedTo - ShedFrom - 1f, 1.2f, 2f),
            () => shelter.SetIsInside(1f),
            () =>
            {
                shelter.SetIsInside(0f);
                characterOut();
            });
    }

    // The flywheel on its pivot beside the generator's block, a spoked wheel standing in the plane of the road.
    private static Transform Flywheel(WorldSection section, Vector3 centre)
    {
        var go = new GameObject(section.Scene + " Generator Flywheel");
        go.transform.position = centre;
        var b = new MeshBuilder();
        Vector2[] rim = { new(0f, -0.12f), new(1.1f, -0.12f), new(1.2f, -0.06f), new(1.2f, 0.06f), new(1.1f, 0.12f), new(0f, 0.12f) };
        KitParts.Lathe(b, Vector3.Zero, rim, 10, Palette.WorksSteel, new Vector3(90f, 0f, 0f));
        for (int i = 0; i < 3; i++)
        {
            KitParts.Block(b, new Vector3(0f, 0f, -0.14f), new Vector3(2.1f, 0.16f, 0.06f), Palette.WreckIron, new Vector3(0f, 0f, 60f * i));
        }

        KitParts.Block(b, new Vector3(0.75f, 0f, -0.16f), new Vector3(0.3f, 0.3f, 0.06f), Palette.WorksMark);
        KitParts.Show(go.transform, go.name + " Look", b.ToMesh(go.name), Vector3.Zero);
        return go.transform;
    }

    // The shed: a back wall of boards, two side walls, a roof over them and a door frame; the generator's block
    // and its tank inside; everything behind the play plane, its camera side open.
    private static void Shed(MeshBuilder b, float from, float to)
    {
        float middle = (from + to) * 0.5f;
        float width = to - from;
        KitParts.Block(b, new Vector3(middle, 2.6f, 6.2f), new Vector3(width, 5.2f, 0.3f), Palette.ShedBoards, Palette.ShedRoof);
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? from : to;
            KitParts.Block(b, new Vector3(x, 2.6f, 4.2f), new Vector3(0.3f, 5.2f, 4.2f), Palette.PlankDark, Palette.ShedRoof);
            KitParts.Block(b, new Vector3(x, 2.6f, 2.25f), new Vector3(0.4f, 5.2f, 0.4f), Palette.Bark);
        }

        for (int i = 0; i < (int)width; i++)
        {
            KitParts.Block(b, new Vector3(from + 0.5f + i, 2.6f, 6.03f), new Vector3(0.06f, 5f, 0.05f), Palette.PlankDark);
        }

        KitParts.Block(b, new Vector3(middle, 5.45f, 4.2f), new Vector3(width + 1.2f, 0.35f, 5f), Palette.ShedRoof, Palette.ShedRoof, new Vector3(-8f, 0f, 0f));
        KitParts.Block(b, new Vector3(middle + 2.5f, 3.2f, 6.02f), new Vector3(1.6f, 1.1f, 0.1f), Palette.WindowLit);
        BoxShapes.AddBevelBox(b, new Vector3(middle + 0.6f, 0.9f, 3.6f), new Vector3(2.4f, 1.8f, 1.6f), 0.12f, Palette.WorksSteel, Palette.WreckIron);
        Vector2[] tank = { new(0f, 0f), new(0.55f, 0f), new(0.6f, 0.1f), new(0.6f, 1.9f), new(0.4f, 2.1f), new(0f, 2.1f) };
        KitParts.Lathe(b, new Vector3(middle + 3.3f, 0f, 4.6f), tank, 10, Palette.WorksMark);
        KitParts.Block(b, new Vector3(middle + 0.6f, 2.4f, 3.6f), new Vector3(0.25f, 1.2f, 0.25f), Palette.WreckSoot);
    }
}
