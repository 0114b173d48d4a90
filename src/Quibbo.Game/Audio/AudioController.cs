using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Game.Audio;

/// <summary>
/// Plays the sound effects the game asks for on the bus, one random clip of the bank per request, as a
/// one-shot in the world. Created once by the root node when the controller input is ready and kept
/// for the run, so it never unregisters.
/// </summary>
public sealed class AudioController
{
    public const string CenterEyeAnchorName = "CenterEyeAnchor";

    private readonly Random random;
    private Transform? centerEyeAnchor;
    private bool headLookedUp;
    private bool missingHeadReported;

    public AudioController(AudioBank? bank) : this(bank, Runtime.Current.NewRandom())
    {
    }

    /// <summary>With a given generator, so a test can repeat the picks.</summary>
    public AudioController(AudioBank? bank, Random random)
    {
        if (bank == null) Log.Warning("AudioController: no sound bank was given; the game plays without sound effects.");
        AudioBank = bank ?? new AudioBank();
        this.random = random;
        EventManager.Instance.AddListener<SoundEvent>(PlaySound);
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    public AudioBank AudioBank { get; }

    /// <summary>One entry of the identifier's list, each equally likely; null when the bank has none.</summary>
    public AudioItem? GetAudioItem(AudioIDs audioID)
    {
        var items = AudioBank[audioID];
        return items == null ? null : items[random.Next(items.Count)];
    }

    private void PlaySound(SoundEvent e)
    {
        var item = GetAudioItem(e.AudioID);
        if (item?.clip == null) return;
        if (centerEyeAnchor == null || centerEyeAnchor.IsDestroyed)
        {
            ReportMissingHead(e.AudioID);
            return;
        }
        // Halfway to the head: far sounds stay audible and still come from their side.
        var position = e.Position + (centerEyeAnchor.Position - e.Position) * 0.5f;
        AudioSource.PlayClipAtPoint(item.clip, position, 1f);
    }

    private void OnSceneLoaded(Scene scene)
    {
        headLookedUp = true;
        if (centerEyeAnchor == null || centerEyeAnchor.IsDestroyed)
        {
            centerEyeAnchor = GameObject.Find(CenterEyeAnchorName)?.Transform;
            if (centerEyeAnchor != null) missingHeadReported = false;
        }
    }

    /// <summary>
    /// Until the first scene load the head is not looked up and sounds stay silent by design; a head still
    /// missing after a load is a broken scene, worth one line.
    /// </summary>
    private void ReportMissingHead(AudioIDs audioID)
    {
        if (!headLookedUp || missingHeadReported) return;
        missingHeadReported = true;
        Log.Warning($"AudioController: no \"{CenterEyeAnchorName}\" in the scene; sound {audioID} and the rest stay silent until a scene load finds one.");
    }
}
