using Quibbo.Engine;
using Quibbo.Game.Audio;

namespace Quibbo.Game.Core;

/// <summary>The sound effects by identifier; several clips may share one, and the player picks among them.</summary>
public sealed class AudioBank
{
    public AudioLink[] Audios = [];

    // Built on the first request, after the content has filled in the clips, and kept for the run.
    private Dictionary<AudioIDs, List<AudioItem>>? audiosDictionary;

    /// <summary>The playable entries of an identifier, or null when it has none.</summary>
    public IReadOnlyList<AudioItem>? this[AudioIDs audioID]
    {
        get
        {
            if (audiosDictionary == null) FillDictionary();
            return audiosDictionary!.TryGetValue(audioID, out var items) && items.Count > 0 ? items : null;
        }
    }

    private void FillDictionary()
    {
        audiosDictionary = [];
        foreach (var link in Audios)
        {
            if (link == null) continue;
            if (!audiosDictionary.TryGetValue(link.ID, out var items))
            {
                items = [];
                audiosDictionary.Add(link.ID, items);
            }
            // A link without a clip still names its identifier, which then plays nothing unless another link fills it.
            if (link.Clip != null) items.Add(new AudioItem(link.Clip, link.volume));
        }
    }

    public sealed class AudioLink
    {
        public AudioIDs ID;

        public AudioClip? Clip;

        /// <summary>Playback volume, 0 to 1; a new link plays at full volume.</summary>
        public float volume = 1f;
    }
}
