namespace Quibbo.Game.Core;

/// <summary>Timings and angles of the game rules.</summary>
public sealed class GlobalSettings
{
    /// <summary>Seconds of cool-down after each trigger pull of a tool or the pointer.</summary>
    public float ToolFireDelay = 0.5f;

    /// <summary>Seconds the light may rest on Quibbo without a trigger pull before the search times out.</summary>
    public float QuibboStayDelay = 2f;

    /// <summary>Degrees: a hiding place must lie further than this from the head's horizontal forward.</summary>
    public float MinSpawnPointAngle = 90f;

    /// <summary>Seconds an item search runs before the item hint shows.</summary>
    public float SearchHintDisplayTime = 60f;

    /// <summary>Seconds the hand takes to change tools.</summary>
    public float ToolSwitchDelay = 1f;
}
