using Quibbo.Engine;

namespace Quibbo.Game.Flow;

/// <summary>
/// Holds the game while its window is in the background: scene time stops and the sound is muted, and
/// both come back when the player returns. Real time goes on, so the player's absence is still counted
/// where the game counts it. A bot or a headless run never loses focus, so nothing pauses them.
/// </summary>
public sealed class FocusPause : Behaviour
{
    private float heldTimeScale = 1f;

    public bool Paused { get; private set; }

    protected override void Update()
    {
        var focused = GameWindow.Current.IsFocused;
        if (!focused && !Paused) Pause();
        else if (focused && Paused) Resume();
    }

    protected override void OnDestroy()
    {
        if (Paused) Resume();
    }

    private void Pause()
    {
        Paused = true;
        heldTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        Runtime.Current.System<AudioMixer>().Muted = true;
        Log.Info("The window lost focus: the game is paused.");
    }

    private void Resume()
    {
        Paused = false;
        // Someone who changed the time scale meanwhile (a developer tool) keeps the last word.
        if (Time.timeScale == 0f) Time.timeScale = heldTimeScale;
        Runtime.Current.System<AudioMixer>().Muted = false;
        Log.Info("The window has focus again: the game goes on.");
    }
}
