using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// Weather and floating things as soft dots drifting through a box of air: rain and snow fall through
/// it, fireflies and dust wander in it. The box's foot is the position.
/// </summary>
public sealed class ParticlesKind : PropKind<ParticlesKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Width, height and depth of the air the particles are born in.</summary>
        public Vector3 Area = new(20f, 6f, 20f);

        /// <summary>How many are born each second.</summary>
        public float Rate = 60f;

        /// <summary>Most alive at once.</summary>
        public int MaxParticles = 400;

        /// <summary>Seconds each lives.</summary>
        public float Lifetime = 4f;

        /// <summary>Size of each dot in metres.</summary>
        public float Size = 0.05f;

        public Color Color = new(1f, 1f, 1f, 0.6f);

        /// <summary>Steady drift in metres a second (rain falls fast, snow slowly).</summary>
        public Vector3 Velocity = new(0f, -1f, 0f);

        /// <summary>Random wandering on top of the drift: 0 for rain, about 0.5 for fireflies.</summary>
        public float Wander;

        /// <summary>Added light (fireflies, sparks) instead of blended dots (rain, snow, dust).</summary>
        public bool Glow;

        /// <summary>Seconds of motion each particle trails as a streak (rain: about 0.04); 0 draws round dots.</summary>
        public float Streak;
    }

    public override string Name => "particles";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters parameters)
    {
        var root = new GameObject(at.Name);
        root.Transform.SetPositionAndRotation(at.Position + new Vector3(0f, parameters.Area.Y * 0.5f, 0f), Quaternion.Euler(0f, at.Yaw, 0f));
        var system = root.AddComponent<ParticleSystem>();
        system.Main.Looping = true;
        system.Main.MaxParticles = parameters.MaxParticles;
        system.Main.StartLifetime = new MinMaxCurve(parameters.Lifetime * 0.8f, parameters.Lifetime);
        system.Main.StartSpeed = 0f;
        system.Main.StartSize = new MinMaxCurve(parameters.Size * 0.7f, parameters.Size);
        system.Main.StartColor = parameters.Color;
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Emission.RateOverTime = parameters.Rate;
        system.Shape.ShapeType = ParticleSystemShapeType.Box;
        system.Shape.Scale = parameters.Area;
        system.VelocityOverLifetime.Enabled = true;
        system.VelocityOverLifetime.Space = ParticleSystemSimulationSpace.World;
        system.VelocityOverLifetime.X = parameters.Velocity.X;
        system.VelocityOverLifetime.Y = parameters.Velocity.Y;
        system.VelocityOverLifetime.Z = parameters.Velocity.Z;
        if (parameters.Wander > 0f)
        {
            system.Noise.Enabled = true;
            system.Noise.Strength = parameters.Wander;
        }
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = Gradient.Linear(Color.White, new Color(1f, 1f, 1f, 0f));
        if (parameters.Streak > 0f)
        {
            system.Renderer.RenderMode = ParticleSystemRenderMode.StretchedBillboard;
            system.Renderer.LengthScale = 1f;
            system.Renderer.VelocityScale = parameters.Streak;
        }
        system.Renderer.SharedMaterial = new Material(parameters.Glow ? ShaderLibrary.Additive : ShaderLibrary.Transparent)
        {
            Name = at.Name,
            MainTexture = Runtime.Current.Service<EffectMaterials>().SoftDot,
        };
        return root;
    }
}
