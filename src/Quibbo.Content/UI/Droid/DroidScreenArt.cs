/*
 * Paints seven small pictures in code and keeps them as sprites and textures for the droid's
 * canvases. The constructor does all the painting: each picture gets its own DroidPainter, small
 * helpers such as Eye, Hand and WrappedCandy lay shapes on it, and the result is turned into a
 * sprite or texture. Later shapes cover earlier ones, so the order of calls is the stacking order.
 * Coordinates are pixels with y growing downwards, so a negative y offset moves a shape up.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.UI.Droid;

/// <summary>
/// The pictures on the droid's screen: Quibbo content and Quibbo hungry, the three steps of a candy
/// throw, and a full and an empty heart. Drawn once per runtime.
/// </summary>
internal sealed class DroidScreenArt
{
    /// <summary>
    /// The drawing methods place shapes at fixed pixel positions meant for 192, so changing this
    /// alone crops or pads the pictures instead of scaling them.
    /// </summary>
    public const int PictureSize = 192;
    public const int HeartSize = 64;

    private static readonly Color Fur = new(1f, 0.66f, 0.28f);
    private static readonly Color FurShade = new(0.93f, 0.5f, 0.2f);
    private static readonly Color Ink = new(0.12f, 0.1f, 0.18f);
    private static readonly Color Glow = new(0.55f, 0.95f, 1f);
    private static readonly Color Candy = new(1f, 0.35f, 0.62f);
    private static readonly Color CandyStripe = new(1f, 0.92f, 0.96f);
    private static readonly Color HeartRed = new(1f, 0.28f, 0.42f);

    /// <summary>
    /// Each instance paints all seven pictures on the CPU again, so share one instance rather than
    /// making more.
    /// </summary>
    public DroidScreenArt()
    {
        QuibboNormal = Face(hungry: false).ToSprite("Droid/QuibboNormal");
        QuibboHungry = Face(hungry: true).ToSprite("Droid/QuibboHungry");
        ThrowPictures = [ThrowReady().ToSprite("Droid/Throw1"), ThrowFlick().ToSprite("Droid/Throw2"), ThrowFlight().ToSprite("Droid/Throw3")];
        HeartFull = Heart(full: true);
        HeartStroke = Heart(full: false);
    }

    public Sprite QuibboNormal { get; }

    public Sprite QuibboHungry { get; }

    public Sprite[] ThrowPictures { get; }

    public Texture2D HeartFull { get; }

    public Texture2D HeartStroke { get; }

    private static DroidPainter Face(bool hungry)
    {
        var p = new DroidPainter(PictureSize, PictureSize);
        var c = new Vector2(96f, 104f);
        // The ears go down before the head, which then covers their inner parts.
        p.Circle(c + new Vector2(-52f, -54f), 18f, FurShade);
        p.Circle(c + new Vector2(52f, -54f), 18f, FurShade);
        p.Ellipse(c, new Vector2(74f, 66f), Fur);
        p.Ellipse(c + new Vector2(0f, 30f), new Vector2(44f, 26f), new Color(1f, 0.82f, 0.55f));
        if (hungry)
        {
            // Eyes turned up towards the candy, brows sad, mouth open and drooling.
            Eye(p, c + new Vector2(-26f, -14f), new Vector2(-3f, -7f), 0.62f);
            Eye(p, c + new Vector2(26f, -14f), new Vector2(-3f, -7f), 0.62f);
            p.Line(c + new Vector2(-40f, -34f), c + new Vector2(-16f, -44f), 5f, Ink);
            p.Line(c + new Vector2(40f, -34f), c + new Vector2(16f, -44f), 5f, Ink);
            p.Ellipse(c + new Vector2(0f, 30f), new Vector2(15f, 13f), Ink);
            p.Ellipse(c + new Vector2(0f, 37f), new Vector2(9f, 5f), new Color(1f, 0.45f, 0.5f));
            p.Circle(c + new Vector2(13f, 50f), 4.5f, Glow);
            // The point 10 pixels above the circle's centre turns the round drop into a teardrop.
            p.Triangle(c + new Vector2(9f, 49f), c + new Vector2(17f, 49f), c + new Vector2(13f, 40f), Glow);
            WrappedCandy(p, new Vector2(160f, 30f), 13f, -20f);
        }
        else
        {
            Eye(p, c + new Vector2(-26f, -12f), new Vector2(2f, 2f), 1f);
            Eye(p, c + new Vector2(26f, -12f), new Vector2(-2f, 2f), 1f);
            // Angles grow clockwise on screen, so 25 to 155 passes through 90, the bottom of the
            // circle, and the mouth curves as a smile.
            p.Arc(c + new Vector2(0f, 18f), 16f, 25f, 155f, 5f, Ink);
            p.Circle(c + new Vector2(-48f, 14f), 9f, new Color(1f, 0.45f, 0.45f, 0.45f));
            p.Circle(c + new Vector2(48f, 14f), 9f, new Color(1f, 0.45f, 0.45f, 0.45f));
        }
        return p;
    }

    /// <summary>A big round eye; <paramref name="open"/> below 1 squashes it into a sleepy, wanting look.</summary>
    private static void Eye(DroidPainter p, Vector2 centre, Vector2 look, float open)
    {
        // Only heights are scaled by the opening: at 0.62 the white is 17 by about 11.8 in radius.
        // Nothing clips the pupil to the white, so a large look offset can push it past the edge.
        p.Ellipse(centre, new Vector2(17f, 19f * open), Color.White);
        p.Ellipse(centre + look, new Vector2(10f, 11f * open), Ink);
        p.Circle(centre + look + new Vector2(-3.5f, -4f * open), 3.5f, Color.White);
    }

    private static void WrappedCandy(DroidPainter p, Vector2 centre, float radius, float tiltDegrees)
    {
        var radians = tiltDegrees * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var across = new Vector2(-along.Y, along.X);
        foreach (var side in new[] { -1f, 1f })
        {
            var root = centre + along * side * radius * 0.9f;
            var end = centre + along * side * radius * 1.9f;
            // The loop mirrors one wrapper end to the other side. Its point starts at 0.9 of the
            // radius, so the circle painted afterwards hides the join.
            p.Triangle(root, end + across * radius * 0.7f, end - across * radius * 0.7f, Candy);
        }
        p.Circle(centre, radius, Candy);
        p.Line(centre - across * radius * 0.8f + along * radius * 0.3f, centre + across * radius * 0.8f - along * radius * 0.3f, radius * 0.32f, CandyStripe);
    }

    /// <summary>A mitten of a hand, fingers up, tipped by <paramref name="tiltDegrees"/>.</summary>
    private static void Hand(DroidPainter p, Vector2 wrist, float tiltDegrees)
    {
        var radians = tiltDegrees * MathF.PI / 180f;
        // A tilt of 0 gives (0, -1), which is up on screen, and a positive tilt leans the hand to
        // the right. The thumb is always on the hand's left.
        var up = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        var right = new Vector2(-up.Y, up.X);
        var skin = new Color(0.98f, 0.84f, 0.7f);
        p.Line(wrist + up * 6f, wrist - up * 34f, 30f, new Color(0.35f, 0.55f, 0.95f));
        p.Line(wrist + up * 14f, wrist + up * 40f, 40f, skin);
        p.Line(wrist + up * 20f - right * 22f, wrist + up * 42f - right * 30f, 13f, skin);
    }

    private static void Arrow(DroidPainter p, Vector2 from, Vector2 to, Color color)
    {
        // The two points must differ, since a zero vector has no direction to normalise. The
        // head's tip lands 6 pixels beyond the target, and the shaft stops short so that its round
        // end stays inside the head.
        var dir = Vector2.Normalize(to - from);
        var side = new Vector2(-dir.Y, dir.X);
        p.Line(from, to - dir * 10f, 8f, color);
        p.Triangle(to + dir * 6f, to - dir * 14f + side * 14f, to - dir * 14f - side * 14f, color);
    }

    private static DroidPainter ThrowReady()
    {
        var p = new DroidPainter(PictureSize, PictureSize);
        Hand(p, new Vector2(96f, 150f), 0f);
        WrappedCandy(p, new Vector2(96f, 88f), 14f, 0f);
        Arrow(p, new Vector2(150f, 140f), new Vector2(150f, 60f), Glow.WithAlpha(0.35f));
        return p;
    }

    private static DroidPainter ThrowFlick()
    {
        var p = new DroidPainter(PictureSize, PictureSize);
        Hand(p, new Vector2(88f, 130f), 28f);
        WrappedCandy(p, new Vector2(124f, 62f), 14f, 30f);
        Arrow(p, new Vector2(150f, 150f), new Vector2(160f, 44f), Glow);
        // Arc is built from 24 overlapping strokes, each blended in turn, so a translucent colour
        // comes out more solid than its alpha suggests.
        p.Arc(new Vector2(60f, 130f), 52f, 200f, 260f, 4f, Glow.WithAlpha(0.6f));
        p.Arc(new Vector2(60f, 130f), 64f, 205f, 255f, 3f, Glow.WithAlpha(0.4f));
        return p;
    }

    private static DroidPainter ThrowFlight()
    {
        var p = new DroidPainter(PictureSize, PictureSize);
        // The path peaks at 270 degrees and ends at 300, near (135, 102), almost at the candy's
        // centre, so the candy is drawn already past the top and on its way down.
        p.Arc(new Vector2(96f, 170f), 78f, 200f, 300f, 4f, Glow.WithAlpha(0.55f));
        WrappedCandy(p, new Vector2(138f, 104f), 12f, 50f);
        var quibbo = new Vector2(150f, 158f);
        p.Ellipse(quibbo, new Vector2(30f, 26f), Fur);
        Eye(p, quibbo + new Vector2(-10f, -6f), new Vector2(-2f, -3f), 0.6f);
        Eye(p, quibbo + new Vector2(10f, -6f), new Vector2(-2f, -3f), 0.6f);
        p.Ellipse(quibbo + new Vector2(0f, 12f), new Vector2(6f, 5f), Ink);
        Hand(p, new Vector2(44f, 168f), 20f);
        return p;
    }

    private static Texture2D Heart(bool full)
    {
        var p = new DroidPainter(HeartSize, HeartSize);
        var centre = new Vector2(32f, 34f);
        if (full)
        {
            p.Heart(centre, 56f, HeartRed);
            p.Circle(centre + new Vector2(-13f, -12f), 5f, new Color(1f, 1f, 1f, 0.7f));
        }
        else
        {
            p.Heart(centre, 56f, new Color(1f, 1f, 1f, 0.12f));
            // The outline is measured inwards from the heart's edge, so this 5 pixel band keeps
            // the same silhouette as the full heart and swapping the two does not change its size.
            p.Heart(centre, 56f, new Color(1f, 0.7f, 0.78f, 0.9f), outline: 5f);
        }
        return p.ToTexture(full ? "Droid/HeartFull" : "Droid/HeartStroke");
    }
}
