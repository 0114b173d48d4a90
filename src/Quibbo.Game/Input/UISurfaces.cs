using Quibbo.Engine;

namespace Quibbo.Game.Input;

/// <summary>The open menus and boards in the world, as seen along a pointing ray.</summary>
public static class UISurfaces
{
    /// <summary>
    /// How far along the ray the nearest menu or board shows something (a panel's face counts, not only
    /// its buttons), or null when the ray meets none within <paramref name="maxDistance"/>.
    /// </summary>
    public static float? NearestDrawn(Ray ray, float maxDistance)
    {
        var raycasters = EventSystem.current.Raycasters;
        float? nearest = null;
        // Indexed, not foreach: an interface's enumerator would be a new object every frame.
        for (var i = 0; i < raycasters.Count; i++)
        {
            if (raycasters[i].DistanceToDrawn(ray, nearest ?? maxDistance) is { } distance) nearest = distance;
        }
        return nearest;
    }
}
