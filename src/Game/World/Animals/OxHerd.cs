namespace Quenlow.Tarnwick;

/// <summary>A herd of oxen: the one object the triggers near the herd call, passing each call on to every ox.</summary>
public sealed class OxHerd : Behaviour
{
    public Ox[] herd = System.Array.Empty<Ox>();

    /// <summary>The vehicle came near: every ox walks or runs off.</summary>
    public void OnVehicleGetClose(Rigidbody rigidbody) => Alarm();

    /// <summary>The character came near: every ox walks or runs off.</summary>
    public void OnWennetGetClose(Rigidbody rigidbody) => Alarm();

    /// <summary>Every ox walks back to its grazing ground after a while.</summary>
    public void GoBack()
    {
        for (int i = 0; i < herd.Length; i++)
        {
            herd[i].GoBack();
        }
    }

    public Ox[] GetOxen() => herd;

    private void Alarm()
    {
        for (int i = 0; i < herd.Length; i++)
        {
            herd[i].RunAaway();
        }
    }
}
