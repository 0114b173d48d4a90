namespace Quibbo.Game.Core;

/// <summary>Which cutscene the cutscene scene plays.</summary>
public enum CutsceneIDs
{
    CutsceneIntro = 0,
    CutsceneOutro = 1
}
