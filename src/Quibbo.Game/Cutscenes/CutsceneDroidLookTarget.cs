using Quibbo.Engine;

namespace Quibbo.Game.Cutscenes;

/// <summary>Something the cutscene droid turns to look at.</summary>
public sealed class CutsceneDroidLookTarget : CutsceneMarker
{
    public override Color GizmoColor => Color.Yellow;
}
