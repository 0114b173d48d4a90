namespace Quibbo.Content.Levels;

/// <summary>The runtime's place files, for the scenes that stand in the lab and are built without them in hand.</summary>
public sealed class InstalledPlaces
{
    public PlaceLibrary? Library { get; set; }
}
