/*
 * Paints two rounded panel sprites with DroidPainter: Back lays down a bright rim box, then a
 * darker fill box inset within it.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.UI.Droid;

/// <summary>The rounded, softly rimmed backs of the droid's face screen and board.</summary>
internal static class DroidPanelBacks
{
    public static Sprite Screen() => Back(400, 300, 36f, new Color(0.03f, 0.06f, 0.16f, 0.96f), "Droid/ScreenBack");

    public static Sprite Board() => Back(720, 400, 40f, new Color(0.05f, 0.1f, 0.24f, 0.88f), "Droid/BoardBack");

    private static Sprite Back(int width, int height, float corner, Color fill, string name)
    {
        var p = new DroidPainter(width, height);
        var centre = new Vector2(width, height) * 0.5f;
        var half = centre - new Vector2(4f);
        p.RoundedBox(centre, half, corner, new Color(0.5f, 0.95f, 1f, 0.85f));
        // Taking the same 5 pixels off the corner radius keeps both curves concentric, so the rim
        // stays equally wide around the corners.
        p.RoundedBox(centre, half - new Vector2(5f), corner - 5f, fill);
        return p.ToSprite(name);
    }
}
