namespace Quenlow.Tarnwick;

/// <summary>True: the game has paused; false: it has resumed.</summary>
public delegate void OnScreenPause(bool paused);
