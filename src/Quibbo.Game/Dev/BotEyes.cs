using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Input;

namespace Quibbo.Game.Dev;

/// <summary>What the autoplay bot can see: things on the screen and in the clear, and buttons by their label.</summary>
public static class BotEyes
{
    /// <summary>Keeps the bot's targets off the screen's rim, where the pointer would turn the head.</summary>
    private const float Margin = 0.2f;

    /// <summary>Metres across below which a button is too small to see.</summary>
    private const float MinButtonSize = 0.04f;

    /// <summary>Room the eyes' lists are made with: more hits than a ray meets and more buttons than a scene holds, so they never grow in play.</summary>
    private const int BufferRoom = 64;

    [ThreadStatic] private static List<RaycastHit>? hitBuffer;
    [ThreadStatic] private static List<Button>? buttonBuffer;

    private static List<RaycastHit> hits => hitBuffer ??= new List<RaycastHit>(BufferRoom);

    private static List<Button> buttons => buttonBuffer ??= new List<Button>(BufferRoom);

    /// <summary>Makes the eyes' lists and the scene's index of its buttons before play rather than at the first look in it.</summary>
    public static void Prepare()
    {
        hits.Clear();
        EngineObject.FindObjectsOfType(buttons);
        buttons.Clear();
    }

    public static Camera? Eye => Camera.main;

    /// <summary>The hand the laser leaves from, when it is in the scene.</summary>
    public static Transform? Hand => GameObject.FindWithTag(InputController.InputSourceTag)?.Transform;

    /// <summary>Where a world point shows on the screen, when it shows inside the central part of it.</summary>
    public static Vector2? OnScreen(Vector3 world)
    {
        if (Eye is not { } eye) return null;
        var viewport = eye.WorldToViewportPoint(world);
        if (viewport.Z <= eye.NearClipPlane) return null;
        if (viewport.X < Margin || viewport.X > 1f - Margin || viewport.Y < Margin || viewport.Y > 1f - Margin) return null;
        return new Vector2(viewport.X * eye.PixelWidth, viewport.Y * eye.PixelHeight);
    }

    /// <summary>True when nothing but the target itself stands between the eye and the point.</summary>
    public static bool InTheClear(Vector3 world, GameObject target) =>
        Eye is { } eye && InTheClear(eye.Transform.Position, world, target);

    /// <summary>True when nothing but the target itself stands between the two points.</summary>
    public static bool InTheClear(Vector3 from, Vector3 world, GameObject target)
    {
        var to = world - from;
        var distance = to.Length();
        if (distance < 1e-3f) return true;
        hits.Clear();
        Physics.RaycastAll(from, to / distance, hits, distance);
        foreach (var hit in hits)
        {
            if (hit.Collider.IsTrigger) continue;
            if (hit.Distance >= distance - 0.15f) continue;
            if (IsPartOf(hit.Collider.GameObject, target)) continue;
            return false;
        }
        return true;
    }

    /// <summary>
    /// The pixel to point at for a target seen on screen with a clear line from the eye and from the
    /// hand, where the laser starts; none when it is not seen.
    /// </summary>
    public static Vector2? Sees(Vector3 world, GameObject target, Vector3? hand = null) =>
        OnScreen(world) is { } pixel && InTheClear(world, target) && (hand is not { } h || InTheClear(h, world, target)) ? pixel : null;

    /// <summary>The centre of an active button whose label reads <paramref name="label"/>, when one is shown.</summary>
    public static Vector3? ButtonLabelled(string label)
    {
        EngineObject.FindObjectsOfType(buttons);
        foreach (var button in buttons)
        {
            if (Label(button) is { } text && text.AsSpan().Trim().Equals(label, StringComparison.OrdinalIgnoreCase) && Centre(button) is { } centre) return centre;
        }
        return null;
    }

    /// <summary>
    /// What <see cref="ButtonLabelled"/> gives for each of two labels, from one look over the buttons: the bot
    /// looks for both at every glance round, and each button's label is read once.
    /// </summary>
    public static (Vector3? First, Vector3? Second) ButtonsLabelled(string first, string second)
    {
        EngineObject.FindObjectsOfType(buttons);
        Vector3? firstFound = null, secondFound = null;
        foreach (var button in buttons)
        {
            if (firstFound != null && secondFound != null) break;
            if (Label(button) is not { } text) continue;
            var words = text.AsSpan().Trim();
            var isFirst = firstFound == null && words.Equals(first, StringComparison.OrdinalIgnoreCase);
            var isSecond = secondFound == null && words.Equals(second, StringComparison.OrdinalIgnoreCase);
            if ((isFirst || isSecond) && Centre(button) is { } centre)
            {
                if (isFirst) firstFound = centre;
                else secondFound = centre;
            }
        }
        return (firstFound, secondFound);
    }

    /// <summary>The label of a button that can be pressed now.</summary>
    private static string? Label(Button button) =>
        button.GameObject.ActiveInHierarchy && button.Interactable ? button.GameObject.GetComponentInChildren<Text>()?.Value : null;

    /// <summary>The middle of a button a player could make out: a form folded away to nothing still holds its buttons.</summary>
    private static Vector3? Centre(Button button)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.Of(button.GameObject).GetWorldCorners(corners);
        if (Vector3.Distance(corners[0], corners[2]) < MinButtonSize) return null;
        return (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
    }

    private static bool IsPartOf(GameObject hit, GameObject target)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == target) return true;
        }
        return false;
    }
}
