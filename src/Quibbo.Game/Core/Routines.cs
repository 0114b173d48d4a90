using System.Collections;
using Quibbo.Engine;

namespace Quibbo.Game.Core;

/// <summary>Timed routines shared by the plain controllers and the level states.</summary>
public static class Routines
{
    /// <summary>Waits <paramref name="waitTime"/> seconds of scene time, then calls <paramref name="onDone"/>.</summary>
    public static IEnumerator WaitAndGetNext(float waitTime, Action onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        yield return new WaitForSeconds(waitTime);
        onDone();
    }
}
