using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quenlow.SideScrollerCharacterController;

namespace Game.Bench;

/// <summary>
/// The character motor's physics step as the game sets it up: a 2 × 0.5 capsule on a dynamic body without gravity,
/// walking at full speed into a wall with stuck detection on, so every step runs the three foot casts (one a sphere
/// cast), the five body rays, the wall limits and the stuck test. <see cref="Frame"/> is one frame of one physics
/// step (the motor, then the simulation); with <see cref="MotorEnabled"/> false the same frame without the motor,
/// so the difference is the motor's cost. <see cref="Probes"/> is the ray set alone. Target: well under 0.05 ms a
/// step, nothing allocated by the motor.
/// </summary>
[MemoryDiagnoser]
public class CharacterMotorBenchmark
{
    private const float Step = 0.02f;
    private GameLoop _loop = null!;
    private CharacterMotor _motor = null!;

    [Params(true, false)]
    public bool MotorEnabled { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _loop = new GameLoop();
        Time.fixedDeltaTime = Step;
        const int groundLayer = 8;
        Box("ground", new Vector2(-100f, -1f), new Vector2(100f, 0f), groundLayer);
        Box("wall", new Vector2(10f, 0f), new Vector2(11f, 5f), groundLayer);

        var go = new GameObject("character") { layer = 9 };
        go.transform.position = new Vector3(0f, 1f, 0f);
        CapsuleCollider capsule = go.AddComponent<CapsuleCollider>(c =>
        {
            c.height = 2f;
            c.radius = 0.5f;
        });
        go.AddComponent<Rigidbody>(r =>
        {
            r.useGravity = false;
            r.constraints = RigidbodyConstraints.FreezeRotation;
        });
        var visible = new GameObject("character body");
        visible.transform.SetParent(go.transform, false);
        PushingInput input = go.AddComponent<PushingInput>();
        _motor = go.AddComponent<CharacterMotor>(m =>
        {
            m.animatedBody = visible.transform;
            m.controls = input;
            m.raycaster.capsule = capsule;
            m.raycaster.walkableGrounds = 1 << groundLayer;
            m.raycaster.wallCheckObjects = 1 << groundLayer;
            m.raycaster.stuckCheck = true;
        });

        // Walk up to the wall and settle against it.
        _loop.Run(200, Step);
        _motor.enabled = MotorEnabled;
        _loop.Run(20, Step);
    }

    [GlobalCleanup]
    public void Cleanup() => _loop.Dispose();

    [Benchmark]
    public void Frame() => _loop.Frame(Step);

    [Benchmark]
    public bool Probes()
    {
        CharacterRaycaster rays = _motor.raycaster;
        bool grounded = rays.IsGrounded(50f, 0.2f);
        return rays.IsWallHit(_motor.transform.position + new Vector3(0.18f, 0f, 0f)) & grounded;
    }

    private static void Box(string name, Vector2 min, Vector2 max, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3((min.X + max.X) * 0.5f, (min.Y + max.Y) * 0.5f, 0f);
        go.AddComponent<BoxCollider>(b => b.size = new Vector3(max.X - min.X, max.Y - min.Y, 1f));
    }

    /// <summary>The stick held fully to the right, no jump.</summary>
    private sealed class PushingInput : CharacterInput
    {
        public override float GetHorizontalMapping() => 1f;

        public override float GetVerticalMapping() => 0f;

        public override bool JumpIsPressedMapping() => false;

        public override bool JumpWasPressedMapping() => false;
    }
}
