using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// A walk of planks on posts, running along local +Z from its position for <paramref name="length"/>,
/// a little uneven, with a missing board here and there. A quay's jetty is the same walk, higher and
/// with bollards. Its deck is solid, so Quibbo can stand on it.
/// </summary>
public sealed class BoardwalkKind : PropKind<BoardwalkKind.Parameters>
{
    public sealed class Parameters
    {
        /// <summary>Metres along local +Z from the position.</summary>
        public float Length = 6f;

        public float Width = 1.2f;

        /// <summary>Height of the deck's top above the ground.</summary>
        public float DeckHeight = 0.3f;

        public Color Wood = PlaceColors.Plank;

        /// <summary>Posts standing up past the deck, for mooring.</summary>
        public bool Bollards;
    }

    public override string Name => "boardwalk";

    protected override GameObject Build(PropKit kit, PropPlacement at, Parameters p) => Build(kit, at.Name, at.Position, at.Yaw, p.Length, p.Width, p.DeckHeight, p.Wood, at.Seed, p.Bollards);

    public static GameObject Build(PropKit kit, string name, Vector3 position, float yawDegrees, float length, float width, float deckHeight, Color wood, int seed, bool bollards = false)
    {
        var random = new Random(seed);
        var mesh = new PaintedMesh();
        const float plank = 0.22f;
        var grey = Color.Lerp(wood, PlaceColors.PlankGrey, 0.5f);
        for (var z = plank * 0.5f; z < length; z += plank + 0.03f)
        {
            if (random.NextSingle() < 0.05f) continue;
            var tilt = Rotations.Euler(0f, (random.NextSingle() - 0.5f) * 4f, (random.NextSingle() - 0.5f) * 3f);
            mesh.Add(kit.Box, new Vector3((random.NextSingle() - 0.5f) * 0.06f, deckHeight - 0.03f, z), tilt, new Vector3(width, 0.05f, plank), random.NextSingle() < 0.5f ? wood : grey);
        }
        var dark = Color.Lerp(wood, kit.Palette.BarkDark, 0.5f);
        foreach (var side in new[] { -1f, 1f })
        {
            mesh.Add(kit.Box, new Vector3(side * (width * 0.5f - 0.08f), deckHeight - 0.1f, length * 0.5f), new Vector3(0.08f, 0.1f, length), dark);
            for (var z = 0.3f; z < length; z += 1.6f)
            {
                var postTop = deckHeight + (bollards ? 0.35f : 0.0f);
                mesh.Add(kit.Post, new Vector3(side * (width * 0.5f - 0.02f), (postTop - 0.5f) * 0.5f, z), new Vector3(0.14f, postTop + 0.5f, 0.14f), dark);
            }
        }
        var walk = kit.Prop(name, position, yawDegrees, mesh);
        PropKit.Solid(walk, new Vector3(0f, deckHeight - 0.05f, length * 0.5f), new Vector3(width, 0.1f, length));
        return walk;
    }
}
