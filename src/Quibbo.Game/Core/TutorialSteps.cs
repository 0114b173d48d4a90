namespace Quibbo.Game.Core;

/// <summary>The tutorial steps reported to analytics.</summary>
public enum TutorialSteps
{
    PressTriggerToInteract = 0,
    FindQuibbo = 1,
    FeedQuibbo = 2,
    ShowHideMenu = 3,
    FindItem = 4
}
