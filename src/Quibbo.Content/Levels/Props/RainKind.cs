using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// Rain over a square of the place: streaks that fall from high above, slanted by the place's wind,
/// and little splashes that spring up off the ground where they land. Two particle systems; the
/// splashes are born over the same square at ground height, at the rate the drops arrive.
/// </summary>
public sealed class RainKind : PropKind<RainKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Side of the square of ground it rains on, centred on the position.</summary>
        public float Width = 24f;

        /// <summary>Drops born each second; a steady rain is about 500, a storm 900.</summary>
        public float Rate = 500f;

        public Color Color = new(0.75f, 0.8f, 0.9f, 0.45f);
    }

    public override string Name => "rain";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(at.Name, at.Position, p.Width, p.Rate, p.Color, (uint)at.Seed);

    private const float Height = 9f;

    public static GameObject Build(string name, Vector3 centre, float width, float dropsPerSecond, Color color, uint seed)
    {
        var rain = new GameObject(name, centre);
        var soft = Runtime.Current.Service<EffectMaterials>().SoftDot;

        var drops = new GameObject(name + " Drops", rain.Transform);
        drops.Transform.LocalPosition = new Vector3(0f, Height, 0f);
        // Box shapes send their particles along +Z: point that down.
        drops.Transform.Rotation = Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var fall = drops.AddComponent<ParticleSystem>();
        fall.Main.UseAutoRandomSeed = false;
        fall.Main.RandomSeed = seed;
        fall.Main.StartSpeed = new MinMaxCurve(10f, 12f);
        fall.Main.StartLifetime = new MinMaxCurve(0.85f, 0.95f);
        fall.Main.StartSize = new MinMaxCurve(0.02f, 0.035f);
        fall.Main.StartColor = color;
        fall.Main.MaxParticles = (int)(dropsPerSecond * 1.1f) + 10;
        fall.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        fall.Emission.RateOverTime = dropsPerSecond;
        fall.Shape.ShapeType = ParticleSystemShapeType.Box;
        fall.Shape.Scale = new Vector3(width, width, 0.5f);
        fall.ExternalForces.Enabled = true;
        fall.Renderer.RenderMode = ParticleSystemRenderMode.StretchedBillboard;
        fall.Renderer.VelocityScale = 0.045f;
        fall.Renderer.LengthScale = 1f;
        fall.Renderer.SharedMaterial = new Material(ShaderLibrary.Transparent) { Name = name + " Drops", MainTexture = soft };

        var splashes = new GameObject(name + " Splashes", rain.Transform);
        splashes.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        splashes.Transform.Rotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var splash = splashes.AddComponent<ParticleSystem>();
        splash.Main.UseAutoRandomSeed = false;
        splash.Main.RandomSeed = seed + 1;
        splash.Main.StartSpeed = new MinMaxCurve(0.6f, 1.2f);
        splash.Main.StartLifetime = new MinMaxCurve(0.18f, 0.28f);
        splash.Main.StartSize = new MinMaxCurve(0.06f, 0.1f);
        splash.Main.StartColor = color;
        splash.Main.GravityModifier = 0.6f;
        splash.Main.MaxParticles = (int)(dropsPerSecond * 0.35f) + 10;
        splash.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        // Not every drop is seen to splash; a third of them is plenty and keeps the count down.
        splash.Emission.RateOverTime = dropsPerSecond * 0.3f;
        splash.Shape.ShapeType = ParticleSystemShapeType.Box;
        splash.Shape.Scale = new Vector3(width, width, 0.01f);
        splash.Shape.RandomDirectionAmount = 0.5f;
        splash.SizeOverLifetime.Enabled = true;
        splash.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0f, 0.6f, 1f, 1.6f));
        splash.ColorOverLifetime.Enabled = true;
        splash.ColorOverLifetime.Color = Gradient.Linear(Color.White, new Color(1f, 1f, 1f, 0f));
        splash.Renderer.SharedMaterial = new Material(ShaderLibrary.Transparent) { Name = name + " Splashes", MainTexture = soft };
        return rain;
    }
}
