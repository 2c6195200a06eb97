using System;
using System.Numerics;
using Quenlow.SideScrollerCharacterController;

namespace Game.Tests.Support;

/// <summary>
/// A headless game with real physics stepped one 0.02 s physics step per frame, ground and walls to place, and a
/// character built as the game's is: a 2 × 0.5 capsule on a dynamic body without gravity and with its rotation
/// frozen, the scripted input before the motor, and a visible body as a child. Ground and walls lie on
/// <see cref="GroundLayer"/>; <see cref="GhostLayer"/> holds geometry the probes see but the character's body
/// passes through (the vehicle's fake collider), so that a test isolates what the motor itself does.
/// </summary>
public sealed class MotorRig : IDisposable
{
    public const float Step = 0.02f;
    public const int GroundLayer = 8;
    public const int CharacterLayer = 9;
    public const int GhostLayer = 10;
    public const float CapsuleHeight = 2f;
    public const float CapsuleRadius = 0.5f;

    public MotorRig()
    {
        Game = new GameFixture(frameDelta: Step);
        Time.fixedDeltaTime = Step;
        Physics.IgnoreLayerCollision(CharacterLayer, GhostLayer);
    }

    public GameFixture Game { get; }

    public CharacterMotor Motor { get; private set; } = null!;

    public ScriptedCharacterInput Input { get; private set; } = null!;

    public Rigidbody Body { get; private set; } = null!;

    public Transform Visible { get; private set; } = null!;

    public Vector3 Position => Motor.transform.position;

    /// <summary>A flat box of ground whose top is at <paramref name="top"/>, from x0 to x1.</summary>
    public BoxCollider Ground(float x0 = -100f, float x1 = 100f, float top = 0f, int layer = GroundLayer)
        => Box(new Vector2(x0, top - 1f), new Vector2(x1, top), layer, "ground");

    /// <summary>A static box from corner <paramref name="min"/> to corner <paramref name="max"/>.</summary>
    public BoxCollider Box(Vector2 min, Vector2 max, int layer = GroundLayer, string name = "box")
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3((min.X + max.X) * 0.5f, (min.Y + max.Y) * 0.5f, 0f);
        return go.AddComponent<BoxCollider>(b => b.size = new Vector3(max.X - min.X, max.Y - min.Y, 1f));
    }

    /// <summary>
    /// Ground whose surface runs through <paramref name="surface"/> from left to right, closed 20 units below
    /// its lowest point: one smooth loop of edges, so that the capsule does not catch on seams.
    /// </summary>
    public MeshCollider Terrain(params Vector2[] surface)
    {
        float low = float.MaxValue;
        for (int i = 0; i < surface.Length; i++)
        {
            low = MathF.Min(low, surface[i].Y);
        }

        var outline = new Vector2[surface.Length + 2];
        Array.Copy(surface, outline, surface.Length);
        outline[surface.Length] = new Vector2(surface[^1].X, low - 20f);
        outline[surface.Length + 1] = new Vector2(surface[0].X, low - 20f);
        var go = new GameObject("terrain") { layer = GroundLayer };
        return go.AddComponent<MeshCollider>(m => m.outline = outline);
    }

    /// <summary>
    /// Flat ground to x = 0, then a slope of <paramref name="degrees"/> rising toward +x for
    /// <paramref name="run"/> units, then flat again.
    /// </summary>
    public MeshCollider Slope(float degrees, float run = 20f)
    {
        float rise = run * MathF.Tan(degrees * MathF.PI / 180f);
        return Terrain(new Vector2(-100f, 0f), new Vector2(0f, 0f), new Vector2(run, rise), new Vector2(run + 100f, rise));
    }

    /// <summary>The height of the capsule's centre when it stands on ground whose top is at <paramref name="groundTop"/>.</summary>
    public static float StandingY(float groundTop = 0f) => groundTop + (CapsuleHeight / 2f);

    /// <summary>Places the character with its capsule's centre at <paramref name="position"/>.</summary>
    /// <param name="position">World position of the capsule's centre.</param>
    /// <param name="configure">Sets the motor up before its creation code runs; null keeps the defaults.</param>
    /// <param name="kinematic">A kinematic body instead: no contacts lift it up slopes or hold it out of walls.</param>
    public CharacterMotor Character(Vector3 position, Action<CharacterMotor>? configure = null, bool kinematic = false)
    {
        var go = new GameObject("character") { layer = CharacterLayer };
        go.transform.position = position;
        CapsuleCollider capsule = go.AddComponent<CapsuleCollider>(c =>
        {
            c.height = CapsuleHeight;
            c.radius = CapsuleRadius;
            c.sharedMaterial = new PhysicsMaterial { dynamicFriction = 0f, staticFriction = 0f };
        });
        Body = go.AddComponent<Rigidbody>(r =>
        {
            r.useGravity = false;
            r.isKinematic = kinematic;
            r.constraints = RigidbodyConstraints.FreezeRotation;
        });
        var visible = new GameObject("character body") { layer = CharacterLayer };
        visible.transform.SetParent(go.transform, false);
        Visible = visible.transform;
        Input = go.AddComponent<ScriptedCharacterInput>();
        Motor = go.AddComponent<CharacterMotor>(m =>
        {
            m.animatedBody = visible.transform;
            m.controls = Input;
            m.raycaster.capsule = capsule;
            m.raycaster.walkableGrounds = 1 << GroundLayer;
            m.raycaster.wallCheckObjects = (1 << GroundLayer) | (1 << GhostLayer);
            configure?.Invoke(m);
        });
        return Motor;
    }

    /// <summary>A character standing on ground whose top is at <paramref name="groundTop"/>, at <paramref name="x"/>.</summary>
    public CharacterMotor StandingCharacter(float x = 0f, float groundTop = 0f, Action<CharacterMotor>? configure = null, bool kinematic = false)
        => Character(new Vector3(x, StandingY(groundTop), 0f), configure, kinematic);

    /// <summary>Runs <paramref name="steps"/> frames of exactly one physics step each.</summary>
    public void Steps(int steps) => Game.Loop.Run(steps, Step);

    /// <summary>Steps until the condition holds, at most <paramref name="maxSteps"/>; false when it never did.</summary>
    public bool StepsUntil(Func<bool> condition, int maxSteps = 500)
    {
        for (int i = 0; i < maxSteps; i++)
        {
            if (condition())
            {
                return true;
            }

            Game.Loop.Frame(Step);
        }

        return condition();
    }

    public void Dispose() => Game.Dispose();
}
