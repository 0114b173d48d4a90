using System.Text.Json.Serialization;
using Quibbo.Content.Levels.Props;

namespace Quibbo.Content.Levels;

/// <summary>
/// One place as its designer wrote it (assets/levels/NAME.json): how it looks, the props set down in it,
/// and the typed points the game plays on. docs/levels.md describes every field.
/// </summary>
public sealed class PlaceFile
{
    /// <summary>A name for people: the level list, the log, the validator's report.</summary>
    public required string Title;

    /// <summary>The box the player, Quibbo and every point stay inside.</summary>
    public required PlayArea PlayArea;

    public required PlaceLook Look;

    /// <summary>Colour changes for this place's props, by palette name.</summary>
    public PropPalette Palette = new();

    public PropEntry[] Props = [];

    public required PlacePoints Points;

    /// <summary>The file it came from, for messages; not part of the file.</summary>
    [JsonIgnore]
    public string File = "";
}
