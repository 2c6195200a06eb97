/*
 * Start looks up a line on its own object if none is set; after that FixedUpdate or Update,
 * whichever the flag selects, calls UpdateLine to copy positions.
 */
using System;
using Engine.Rendering.Lines;

namespace Quenlow.Toolset;

/// <summary>Keeps a line's points on a list of transforms, one point each, every physics step (<see cref="useFixedUpdate"/>) or every frame.</summary>
public sealed class LineRendererUpdater : Behaviour
{
    public LineRenderer? line;

    public bool useFixedUpdate = true;

    public Transform?[] pool = Array.Empty<Transform?>();

    public void UpdateLine()
    {
        if (line == null)
        {
            return;
        }

        // Resized before the loop so that index i has a point: three transforms need points 0 to
        // 2.
        if (line.positionCount != pool.Length)
        {
            line.positionCount = pool.Length;
        }

        for (int i = 0; i < pool.Length; i++)
        {
            Transform? t = pool[i];
            // An empty slot is skipped but still takes up its point, so later transforms keep
            // their indexes.
            if (t != null)
            {
                line.SetPosition(i, t.position);
            }
        }
    }

    protected override void Start() => line ??= GetComponent<LineRenderer>();

    protected override void FixedUpdate()
    {
        if (useFixedUpdate)
        {
            UpdateLine();
        }
    }

    protected override void Update()
    {
        if (!useFixedUpdate)
        {
            UpdateLine();
        }
    }
}
