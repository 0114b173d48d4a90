namespace Quibbo.Content.Levels.Props;

/// <summary>A storm's lightning and thunder (see <see cref="Lightning"/>), timed by the placement's seed.</summary>
public sealed class LightningKind : PropKind<LightningKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Shortest and longest seconds between strikes.</summary>
        public float MinInterval = 6f;

        public float MaxInterval = 14f;

        /// <summary>The flash's light at its brightest.</summary>
        public float Brightness = 2.2f;
    }

    public override string Name => "lightning";

    protected override Quibbo.Engine.GameObject Build(PropKit kit, PropPlacement at, Parameters p)
    {
        var storm = new Quibbo.Engine.GameObject(at.Name, at.Position);
        var lightning = storm.AddComponent<Lightning>();
        lightning.Seed = at.Seed;
        lightning.MinInterval = p.MinInterval;
        lightning.MaxInterval = MathF.Max(p.MinInterval, p.MaxInterval);
        lightning.Brightness = p.Brightness;
        return storm;
    }
}
