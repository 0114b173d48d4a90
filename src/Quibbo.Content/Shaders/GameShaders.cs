using Quibbo.Engine;

namespace Quibbo.Content.Shaders;

/// <summary>
/// The game's own shaders, under the names its components and materials use: the X-ray pair and
/// its lens, the lamps' beam, the portal's flickering surfaces, the travel sphere's fade and the droid's waveform.
/// <see cref="Register"/> adds them to a runtime before its first scene is built.
/// </summary>
public static class GameShaders
{
    /// <summary>The X-ray camera's replacement: tagged objects drawn as glowing edges, fading out towards "_MaxDst" from "_PlayerPos".</summary>
    public const string XRay = "Vexmoor/KLTX_XRay_Unlit_Edges";

    /// <summary>A lit surface that the X-ray sees through walls, with the "_SearchTarget" highlight of the current search item.</summary>
    public const string XRayMask = "Custom/KLTX_Surf_XRayMask";

    /// <summary>The X-ray lens: the X-ray picture where the lens covers the view, faded by "_FinalOpacity".</summary>
    public const string XRayLens = "Quibbo/XRayLens";

    /// <summary>The glowing cone of a lamp's beam in the air, brightest at the lamp, with drifting dust.</summary>
    public const string LightBeam = "Quibbo/LightBeam";

    /// <summary>The portal's transparent surfaces: "_Blink" scales their opacity, "_BlinkAdd" brightens them.</summary>
    public const string PortalBlink = "Quibbo/PortalBlink";

    /// <summary>The travel sphere and cylinders: "_Fade" from 0 (gone) to 1 (full), drifting texture, seen from inside.</summary>
    public const string TravelFade = "Quibbo/TravelFade";

    /// <summary>The droid's screen: the float array "samples" as a glowing trace.</summary>
    public const string Waveform = "Quibbo/Waveform";

    /// <summary>The shader tag the X-ray camera renders by, and the value its replacement draws.</summary>
    public const string XRayTag = "XRay";

    public const string XRayMaskValue = "Mask";

    /// <summary>How many values of "samples" the waveform shader reads.</summary>
    public const int WaveformSamples = 256;

    public static void Register(Runtime runtime)
    {
        var library = runtime.Service<ShaderLibrary>();
        foreach (var shader in XRayShaders.Create()) library.Register(shader);
        foreach (var shader in EffectShaders.Create()) library.Register(shader);
        library.Register(BeamShaders.Create());
    }

    /// <summary>Every shader this class registers, for checks that each compiles.</summary>
    public static IEnumerable<Shader> All() => XRayShaders.Create().Concat(EffectShaders.Create()).Append(BeamShaders.Create());
}
