using System.Numerics;

namespace Tarnwick.Content;

/// <summary>
/// Falling snow around the camera: a wide box of flakes kept above the camera's view and moved along with it while
/// the camera is between <see cref="fromX"/> and <see cref="toX"/>; outside that stretch the flakes stop coming and
/// the last ones fall out. The flakes live in the world, so the camera moves through them. A frame allocates nothing.
/// </summary>
public sealed class Snowfall : Behaviour
{
    /// <summary>Flakes emitted a second while snowing.</summary>
    public const float Rate = 140f;

    public ParticleSystem? flakes;

    public float fromX;

    public float toX;

    /// <summary>Height of the box above the camera and its depth ahead of it, m.</summary>
    public float above = 14f;
    public float ahead = 22f;

    /// <summary>True while the camera is over the stretch and it snows.</summary>
    public bool snowing;

    /// <summary>A stopped system of flakes under <paramref name="parent"/>, in the sizes of a light snowfall.</summary>
    public static ParticleSystem Flakes(Transform parent)
    {
        var go = new GameObject("Snowflakes");
        go.transform.SetParent(parent, false);
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.main.duration = 5f;
            p.main.loop = true;
            p.main.playOnAwake = false;
            p.main.startLifetime = MinMaxCurve.Between(6f, 8f);
            p.main.startSpeed = MinMaxCurve.Between(0f, 0.3f);
            p.main.startSize = MinMaxCurve.Between(0.08f, 0.18f);
            p.main.startColor = Palette.Snowflake;
            p.main.maxParticles = 1100;
            p.main.simulationSpace = ParticleSimulationSpace.World;
            p.shape.shapeType = ParticleShapeType.Box;
            p.shape.boxSize = new Vector3(70f, 1f, 36f);
            p.emission.rateOverTime = Rate;
            p.velocityOverLifetime.enabled = true;
            p.velocityOverLifetime.space = ParticleSimulationSpace.World;
            p.velocityOverLifetime.x = -0.8f;
            p.velocityOverLifetime.y = -2.2f;
            p.renderer.blend = QuadBlend.Alpha;
            p.renderer.lit = false;
        });
    }

    protected override void LateUpdate()
    {
        Camera? cam = Camera.main;
        if (flakes == null || cam == null)
        {
            return;
        }

        Vector3 eye = cam.transform.position;
        bool over = eye.X > fromX && eye.X < toX;
        if (over)
        {
            flakes.transform.position = new Vector3(eye.X, eye.Y + above, eye.Z + ahead);
        }

        if (over == snowing)
        {
            return;
        }

        snowing = over;
        if (over)
        {
            flakes.Play();
        }
        else
        {
            flakes.Stop();
        }
    }
}
