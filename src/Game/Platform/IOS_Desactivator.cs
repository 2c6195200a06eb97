namespace Quenlow.Tarnwick;

/// <summary>Activates its target at the first frame, when one is set.</summary>
public sealed class IOS_Desactivator : Behaviour
{
    public GameObject? m_target;

    protected override void Start()
    {
        if (m_target != null)
        {
            m_target.SetActive(true);
        }
    }
}
