/*
 * Turns lifecycle calls into text entries, Tag followed by the hook's name, so a test can check
 * their order by comparing lists.
 */
using System.Collections.Generic;

namespace Engine.Tests.Support;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Give several recorders the same list to see their hooks in one order. Entries made before
    /// the swap stay behind in the old list.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Tag { get; set; } = string.Empty;

    protected override void Awake() => Journal.Add(Tag + "Awake");

    protected override void OnEnable() => Journal.Add(Tag + "OnEnable");

    protected override void Start() => Journal.Add(Tag + "Start");

    protected override void FixedUpdate() => Journal.Add(Tag + "FixedUpdate");

    protected override void Update() => Journal.Add(Tag + "Update");

    protected override void LateUpdate() => Journal.Add(Tag + "LateUpdate");

    protected override void OnDisable() => Journal.Add(Tag + "OnDisable");

    protected override void OnDestroy() => Journal.Add(Tag + "OnDestroy");
}
