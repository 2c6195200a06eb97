using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// By the road on from the pass, short of the motor works: a rack with a radio and a crate hanging on its hooks,
/// in the pass's radio zone, where the radio plays the pass's waltz. Taken along, it hisses with static out of the
/// zone and picks up the crossing's air at the ford.
/// </summary>
public static class PassRadioHut
{
    /// <summary>The rack's first hook, m from the section's start: on the flat road past the descent.</summary>
    public const float RackAt = 520f;

    /// <summary>Between the rack's hooks, m.</summary>
    public const float HookSpacing = 1.2f;

    /// <summary>The pass's radio zone, m from the section's start.</summary>
    public const float ZoneFrom = 490f;
    public const float ZoneTo = 570f;

    public const string RadioName = "Pass Radio";
    public const string CrateName = "Pass Hook Crate";

    public static void Place(WorldSection section)
    {
        float x = section.Start + RackAt;
        ItemHookTemplate.Rack("Pass Hook Rack", x, 0f, hooks: 2, HookSpacing);
        RadioTemplate.Build(RadioName, null, ItemHookTemplate.HangBottom(x, 0f, RadioTemplate.Size.Y));
        ItemTemplate.Crate(CrateName, null, ItemHookTemplate.HangBottom(x + HookSpacing, 0f, ItemTemplate.Size));
        RadioZones.Zone("Pass Radio Zone", section.Start + ZoneFrom, section.Start + ZoneTo, 0f, RadioSoundBank.PassTune);
    }
}
