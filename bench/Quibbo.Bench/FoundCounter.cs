using Quibbo.Game.Core;

namespace Quibbo.Bench;

/// <summary>Three handlers on one receiver, as a component registers them; the counts keep the calls from being optimised away.</summary>
public sealed class FoundCounter
{
    public int First;
    public int Second;
    public int Third;

    public void OnFirst(QuibboFoundEvent e) => First++;

    public void OnSecond(QuibboFoundEvent e) => Second++;

    public void OnThird(QuibboFoundEvent e) => Third++;
}
