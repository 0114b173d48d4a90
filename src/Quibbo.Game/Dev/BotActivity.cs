using System.Numerics;

namespace Quibbo.Game.Dev;

/// <summary>
/// What the bot is about, kept in its parts: it changes every few frames and is read only when a run gets
/// stuck or a test fails, so the words are put together only then.
/// </summary>
internal sealed class BotActivity
{
    private string words = "starting";
    private string? name;
    private Vector3? place;
    private int? count;
    private bool whereHeard;

    public void Set(string what) => Set(what, null, null, null);

    /// <summary>The words, then the name of what it is about.</summary>
    public void Set(string what, string? about) => Set(what, about, null, null);

    /// <summary>The words, then where.</summary>
    public void Set(string what, Vector3 at) => Set(what, null, at, null);

    /// <summary>The words, then how many.</summary>
    public void Set(string what, int number) => Set(what, null, null, number);

    /// <summary>The same, now aimed where the target was heard rather than seen.</summary>
    public void WhereHeard() => whereHeard = true;

    public override string ToString() => $"{words}{name}{place}{count}{(whereHeard ? " where it was heard" : null)}";

    private void Set(string what, string? about, Vector3? at, int? number)
    {
        words = what;
        name = about;
        place = at;
        count = number;
        whereHeard = false;
    }
}
