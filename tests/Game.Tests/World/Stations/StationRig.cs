using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using Tarnwick.Content;

namespace Game.Tests.World.Stations;

/// <summary>
/// A generator or a fire pit on a stretch of road, as the pass builds them: a slot trigger in the play plane at x 0
/// whose proxy reports the colliders in it, the anchor 2 m up behind it, and a journal of the machine's events.
/// Crates are set down in the slot (or carried into it) by hand.
/// </summary>
public sealed class StationRig : IDisposable
{
    public StationRig(bool fire, float frameDelta = GameFixture.DefaultFrameDelta)
    {
        Game = new GameFixture(frameDelta: frameDelta, maximumDeltaTime: 1f);
        Place.Ground("road", -20f, 20f, top: 0f, Palette.Road);
        var go = new GameObject("machine");
        Transform anchor = new GameObject("anchor").transform;
        anchor.SetParent(go.transform, false);
        anchor.localPosition = new Vector3(0f, 2f, 2f);
        Generator = fire
            ? go.AddComponent<ConstructionGeneratorFire>(f => Configure(f, anchor))
            : go.AddComponent<ConstructionGenerator>(g => Configure(g, anchor));
        var slot = new GameObject("slot");
        slot.transform.position = new Vector3(0f, 1.2f, 0f);
        slot.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(2f, 2.4f, 3f);
        });
        slot.AddComponent<TriggerProxy>(p =>
        {
            p.target = go;
            p.mask = GameLayers.Items;
        });
        ConstructionGeneratorEvents e = Generator.events;
        e.onDoorOpen.AddListener(() => Journal.Add("door open"));
        e.onDoorClose.AddListener(() => Journal.Add("door close"));
        e.onGeneratorHiccup.AddListener(() => Journal.Add("hiccup"));
        e.onGeneratorStart.AddListener(() => Journal.Add("start"));
        e.onGeneratorStop.AddListener(() => Journal.Add("stop"));
        e.onItemAdd.AddListener(() => Journal.Add("item add"));
        Game.Frames(2);
    }

    public GameFixture Game { get; }

    public ConstructionGenerator Generator { get; }

    public ConstructionGeneratorFire Fire => (ConstructionGeneratorFire)Generator;

    public List<string> Journal { get; } = new();

    /// <summary>A crate standing on the road at <paramref name="x"/>.</summary>
    public Item Crate(string name, float x = 0f) => ItemTemplate.Crate(name, null, new Vector3(x, 0f, 0f));

    /// <summary>Steps frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Game.FrameDelta);
        Game.Frames(frames);
    }

    public void Dispose() => Game.Dispose();

    private static void Configure(ConstructionGenerator g, Transform anchor)
    {
        g.runTime = 3f;
        g.itemLayer = GameLayers.Items;
        g.itemAnchor = anchor;
    }
}
