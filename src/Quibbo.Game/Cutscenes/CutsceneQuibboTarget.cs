using Quibbo.Engine;

namespace Quibbo.Game.Cutscenes;

/// <summary>A place Quibbo moves to in the cutscene.</summary>
public sealed class CutsceneQuibboTarget : CutsceneMarker
{
    public override Color GizmoColor => Color.Green;
}
