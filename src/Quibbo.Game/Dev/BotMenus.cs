using System.Collections;
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Dev;

/// <summary>
/// How the bot's hands deal with what the game holds up in front of the view: a button pressed with the
/// laser, one on the floating droid followed as it drifts, and the portal console put away.
/// </summary>
public sealed class BotMenus
{
    /// <summary>How often the pointer follows a drifting button before pulling, and how far off it may be, in pixels.</summary>
    private const int ButtonChases = 4;
    private const float ButtonSlack = 10f;

    /// <summary>How far the head turns from an open portal console to take the pointer off it.</summary>
    private const float PortalMenuLookAway = 120f;

    private readonly BotHands hands;

    // Kept runs and waits: the bot presses a button every few seconds while a lesson or a message is up.
    private readonly KeptRuns<(Vector3 Button, string? Label)> presses;
    private readonly KeptRuns<ValueTuple> portalClicks;
    private readonly KeptRuns<ValueTuple> lookAways;
    private readonly WaitForSeconds halfASecond = new(0.5f);
    private readonly WaitForSeconds aSecond = new(1f);

    public BotMenus(BotHands hands)
    {
        this.hands = hands;
        presses = new KeptRuns<(Vector3, string?)>(Presses);
        portalClicks = new KeptRuns<ValueTuple>(PortalClicks);
        lookAways = new KeptRuns<ValueTuple>(LookAways);
    }

    /// <summary>Looks at a button and pulls the trigger on it; with its <paramref name="label"/>, follows it while it drifts.</summary>
    public IEnumerator Press(Vector3 button, string? label = null) => presses.Run((button, label));

    private IEnumerator Presses(KeptRun<(Vector3 Button, string? Label)> run)
    {
        while (true)
        {
            var (button, label) = run.Args;
            var shown = BotEyes.OnScreen(button);
            if (shown == null)
            {
                yield return hands.LookAt(button);
                shown = BotEyes.OnScreen(button);
            }
            if (shown is { } pixel)
            {
                yield return hands.PointAt(pixel);
                // A button on the floating droid drifts while the hand comes round: follow it until it holds still under the
                // pointer, aiming where the hand's line to the button meets the droid's front, since the laser leaves the hand.
                for (var i = 0; i < ButtonChases && label != null && BotEyes.ButtonLabelled(label) is { } now && BotEyes.OnScreen(ThroughFront(now)) is { } moved
                                && Vector2.Distance(moved, pixel) > ButtonSlack; i++)
                {
                    pixel = moved;
                    yield return hands.PointAt(pixel);
                }
                yield return hands.Pull();
                yield return halfASecond;
            }
            yield return run.End;
        }
    }

    /// <summary>
    /// The portal console hangs in front of the view until the portal is clicked again or the pointer leaves
    /// the console. This is the click: aimed at the portal, which puts the console away while it is not in
    /// between; once it is, the click lands on the console and only brings the pointer in.
    /// </summary>
    public IEnumerator ClickThePortal() => portalClicks.Run(default);

    private IEnumerator PortalClicks(KeptRun<ValueTuple> run)
    {
        while (true)
        {
            if (GameObject.FindWithTag(AutoplayBot.PortalTag)?.GetComponent<Collider>() is { } body)
            {
                var centre = body.Bounds.Center;
                yield return hands.LookAt(centre);
                if (BotEyes.OnScreen(centre) is { } pixel)
                {
                    yield return hands.PointAt(pixel);
                    yield return hands.Pull();
                    yield return aSecond;
                }
            }
            yield return run.End;
        }
    }

    /// <summary>Takes the pointer off a portal console that a click brought it into, which puts the console away, as a player does by looking elsewhere.</summary>
    public IEnumerator LookAwayFromThePortalMenu() => lookAways.Run(default);

    private IEnumerator LookAways(KeptRun<ValueTuple> run)
    {
        while (true)
        {
            yield return hands.Turn(PortalMenuLookAway, 0f);
            yield return hands.PointAt(new Vector2(Screen.width * 0.05f, Screen.height * 0.5f));
            yield return aSecond;
            yield return run.End;
        }
    }

    /// <summary>
    /// The point to put the pointer on for a button behind a collider (the droid's front plate): where the line from
    /// the hand to the button first meets something; the button itself when nothing stands in between.
    /// </summary>
    private static Vector3 ThroughFront(Vector3 button)
    {
        if (BotEyes.Hand?.Position is not { } hand) return button;
        var along = button - hand;
        var distance = along.Length();
        return distance > 1e-4f && Physics.Raycast(hand, along / distance, out var hit, distance) ? hit.Point : button;
    }
}
