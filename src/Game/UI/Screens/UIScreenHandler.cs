using System.Collections.Generic;

namespace Quenlow.Tarnwick;

/// <summary>
/// A timed screen sequence (the black cover at the start, the credits, the end of a demo): shows its panel and
/// plays its sub-screens one after another; <see cref="isRunning"/> from the start until the last one has been
/// processed. The panel stays shown at the end; the scene's events hide it.
/// </summary>
public class UIScreenHandler : Behaviour, UIScreenElementListener
{
    public GameObject? panel;
    public List<UIScreenElement> subScreens = new();
    public SceneEvent onStartScreen = new();
    public SceneEvent onSubScreenChange = new();
    public SceneEvent onScreenEnd = new();
    public int currentSubscreen;
    public bool isRunning;

    public virtual void StartScreenProcessing()
    {
        isRunning = true;
        panel?.SetActive(true);
        for (int i = 0; i < subScreens.Count; i++)
        {
            subScreens[i]?.AddListener(this);
        }

        if (currentSubscreen >= 0 && currentSubscreen < subScreens.Count)
        {
            subScreens[currentSubscreen].Activate();
        }

        onStartScreen.Invoke();
    }

    public void Notify(UIScreenElement element)
    {
        currentSubscreen++;
        if (currentSubscreen < subScreens.Count)
        {
            subScreens[currentSubscreen].Activate();
            onSubScreenChange.Invoke();
            return;
        }

        onScreenEnd.Invoke();
        isRunning = false;
    }

    public bool IsRunning() => isRunning;

    /// <summary>Sets every sub-screen back to <see cref="UIScreenElement.State.Delay"/>; the sequence does not play again.</summary>
    public void ResetState()
    {
        for (int i = 0; i < subScreens.Count; i++)
        {
            subScreens[i]?.ResetState();
        }
    }
}
