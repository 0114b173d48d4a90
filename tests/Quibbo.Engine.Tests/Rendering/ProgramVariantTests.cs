/*
 * Checks that a program variant is cut down to the features a fragment source makes use of, and
 * that it writes those features out as defines.
 */
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Rendering;

public sealed class ProgramVariantTests
{
    [Fact]
    public void A_variant_keeps_only_what_the_shader_source_can_tell_apart()
    {
        var lit = new LightLayout().With(LightKind.Directional).With(LightKind.Point);
        var textured = new ProgramVariant(lit, MainTexture: true);
        var library = new ShaderLibrary();

        Assert.Equal(textured, textured.For(library.Resolve(ShaderLibrary.Lit).Main.FragmentSource));
        Assert.Equal(new ProgramVariant(default, true), textured.For(library.Resolve(ShaderLibrary.Unlit).Main.FragmentSource));
        // This source uses neither lights nor the main texture, so nothing of the variant is left.
        Assert.Equal(default, textured.For("#version 330\nout vec4 finalColor;\nvoid main() { finalColor = vec4(1.0); }\n"));
        Assert.Equal(lit.Define() + "#define MAIN_TEXTURE\n", textured.Defines());
        Assert.Equal(lit.Define(), (textured with { MainTexture = false }).Defines());
    }
}
