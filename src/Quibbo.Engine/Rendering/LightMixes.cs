namespace Quibbo.Engine;

/// <summary>
/// The light layouts a camera pass's warm makes programs for, so that no light switched on, reaching
/// a thing or coming into view later in play needs a program compiled then. A pass is lit by the lights
/// that shine now and may be lit by those switched off (<see cref="RenderRegistry.SwitchedOffLights"/>):
/// together they are what is <see cref="Ready"/>, and the warm is made again only when that changes.
/// </summary>
public sealed class LightMixes
{
    private readonly List<LightLayout> switchedOn = [];

    /// <summary>Every light of the pass, shining or switched off: the most any draw could be lit by.</summary>
    public LightLayout Ready { get; private set; }

    public void Begin(LightLayout shining, LightLayout switchedOff)
    {
        Ready = shining.Plus(switchedOff);
        switchedOn.Clear();
        switchedOff.AddSubsets(switchedOn);
    }

    /// <summary>
    /// For a thing lit now by <paramref name="reaching"/>: that, with any of the switched-off lights come
    /// on too (none is known not to reach it), and each of those with one more light of a kind the pass
    /// has: a lamp's light reaching it, or it walking into one.
    /// </summary>
    public void AddFor(LightLayout reaching, List<LightLayout> into)
    {
        foreach (var on in switchedOn)
        {
            var lit = reaching.Plus(on);
            into.Add(lit);
            for (var kind = LightKind.Directional; kind <= LightKind.SpotCookie1; kind++)
            {
                if (lit.CountOf(kind) < Ready.CountOf(kind)) into.Add(lit.With(kind));
            }
        }
    }

    /// <summary>For a thing kept hidden to show in play, which may turn up anywhere: every mix of the pass's lights.</summary>
    public void AddAny(List<LightLayout> into) => Ready.AddSubsets(into);
}
