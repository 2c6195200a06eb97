using Engine.Interface;

namespace Quenlow.Tarnwick;

/// <summary>The version label: "V." and the game's version (the analytics bundle version), written at its first frame.</summary>
public sealed class DisplayVersion : Behaviour
{
    public Text? m_text;

    protected override void Start()
    {
        m_text ??= GetComponent<Text>();
        if (m_text != null)
        {
            m_text.text = "V." + (API.AnalyticManager?.GetVersion() ?? string.Empty);
        }
    }
}
