/*
 * Hangs a particle system and a wind zone on the portal's centre and hands both to a
 * PortalFXCutscene on the portal itself. It needs a current Runtime, whose EffectMaterials service
 * supplies the mote texture.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.FX;

namespace Quibbo.Content.Scenes.Cutscene;

/// <summary>The cutscene portal's swirl: motes drifting out of the glass in the wind of the portal, which livens when Quibbo jumps through.</summary>
internal static class CutscenePortalFX
{
    public static PortalFXCutscene Add(GameObject portal, Transform centre)
    {
        var swirl = new GameObject("PortalSwirl", centre);
        swirl.Transform.LocalRotation = Quaternion.Identity;
        var system = swirl.AddComponent<ParticleSystem>();
        system.Main.StartSpeed = new MinMaxCurve(0.2f, 0.6f);
        system.Main.StartSize = new MinMaxCurve(0.03f, 0.08f);
        system.Main.StartColor = new MinMaxGradient(new Color(0.5f, 0.95f, 1f), new Color(0.85f, 0.7f, 1f));
        // Motes already in the air keep their own course through the room instead of moving with
        // the emitter.
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Emission.RateOverTime = 40f;
        system.Shape.ShapeType = ParticleSystemShapeType.Sphere;
        system.Shape.Radius = 0.8f;
        system.ColorOverLifetime.Enabled = true;
        // Only the alpha changes, from 1 to 0, so a mote keeps its starting tint while it fades.
        system.ColorOverLifetime.Color = Gradient.Linear(Color.White, new Color(1f, 1f, 1f, 0f));
        // Without this the motes would ignore the wind zone made below.
        system.ExternalForces.Enabled = true;
        system.Renderer.SharedMaterial = new Material(ShaderLibrary.Additive) { Name = "Portal Swirl", MainTexture = Runtime.Current.Service<EffectMaterials>().SoftDot };

        var wind = new GameObject("PortalWind", centre).AddComponent<WindZone>();
        // The wind blows out of the portal toward the room.
        wind.Transform.LocalRotation = Quaternion.Identity;
        wind.WindTurbulence = 0.6f;

        var fx = portal.AddComponent<PortalFXCutscene>();
        fx.particleSystem = system;
        fx.windZone = wind;
        // Stays null when the portal carries no PortalController.
        fx.portalFXMat = portal.GetComponent<PortalController>()?.portalTransparentMatBase;
        return fx;
    }
}
