using Quibbo.Engine;

namespace Quibbo.Game.Cutscenes;

/// <summary>A place on the cutscene's stage; a developer view draws it as a small sphere in its colour.</summary>
public abstract class CutsceneMarker : Component
{
    public const float GizmoRadius = 0.05f;

    public abstract Color GizmoColor { get; }
}
