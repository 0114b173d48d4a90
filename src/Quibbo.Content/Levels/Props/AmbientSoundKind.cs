using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>The place's looping sound of its air (see <see cref="AmbientSound"/>).</summary>
public sealed class AmbientSoundKind : PropKind<AmbientSoundKind.Parameters>
{
    public enum Clips
    {
        Rain,
        Wind,
        Surf,
        Crickets,
        Marsh,
        LabHum,
    }

    public sealed class Parameters
    {
        public Clips Clip = Clips.Wind;

        /// <summary>0 to 1 before the player's ambience volume; a quarter sits well under the game's sounds.</summary>
        public float Loudness = 0.25f;
    }

    public override string Name => "ambientSound";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p)
    {
        var air = new GameObject(at.Name, at.Position);
        var sound = air.AddComponent<AmbientSound>();
        sound.Clip = p.Clip.ToString();
        sound.Loudness = Math.Clamp(p.Loudness, 0f, 1f);
        return air;
    }
}
