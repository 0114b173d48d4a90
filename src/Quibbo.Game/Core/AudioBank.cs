using Quibbo.Engine;

namespace Quibbo.Game.Core;

/// <summary>The sound effects by identifier; several clips may share one, and the player picks among them.</summary>
public sealed class AudioBank
{
    public AudioLink[] Audios = [];

    public sealed class AudioLink
    {
        public AudioIDs ID;

        public AudioClip? Clip;

        /// <summary>Playback volume, 0 to 1; a new link plays at full volume.</summary>
        public float volume = 1f;
    }
}
