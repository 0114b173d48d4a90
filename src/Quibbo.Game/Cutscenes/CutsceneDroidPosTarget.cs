using Quibbo.Engine;

namespace Quibbo.Game.Cutscenes;

/// <summary>A place the cutscene droid flies to.</summary>
public sealed class CutsceneDroidPosTarget : CutsceneMarker
{
    public override Color GizmoColor => Color.Yellow;
}
