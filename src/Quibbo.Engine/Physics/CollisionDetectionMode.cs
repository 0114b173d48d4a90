namespace Quibbo.Engine;

/// <summary>How hard the physics works to keep a fast body from passing through thin colliders.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts are found at the end of each step; a fast small body may tunnel.</summary>
    Discrete,

    /// <summary>Swept tests between steps; costs more, meant for thrown objects.</summary>
    Continuous,
}
