namespace Quibbo.Game.Flow;

/// <summary>
/// The names of the points a place puts in its scene, which the game's code finds by name. One scheme for
/// every place: the kind of point, then its id or number, then what marks it out.
/// </summary>
public static class ScenePoints
{
    /// <summary>Where the player stands; the hand's IK and the start position read it.</summary>
    public const string PlayerSpawn = "PlayerSpawnPoint";

    /// <summary>Quibbo jumps through the portal here at the end of a level.</summary>
    public const string FinalJump = "QuibboFinalJumpPoint";

    public static string HidingPlace(int id, bool end) => end ? $"QuibboSpawnPoint {id} End" : $"QuibboSpawnPoint {id}";

    public static string FeedingStop(int id, bool final) => final ? $"FeedingPoint {id} Final" : $"FeedingPoint {id}";

    public static string ItemPoint(int number, string label) => label.Length == 0 ? $"ItemSpawnPoint {number}" : $"ItemSpawnPoint {number} {label}";

    public static string PathPoint(int id) => $"QuibboPathPoint {id}";
}
