using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.Input;
using Quibbo.Game.Tests.Harness;
using Quibbo.Game.UI;

namespace Quibbo.Game.Tests.Settings;

/// <summary>
/// The real game started at the garden, which opens with the main menu in its title role over the level;
/// helpers reach the settings panel through the menu's buttons as a player does.
/// </summary>
public sealed class SettingsGame : IDisposable
{
    public const int Garden = 5;

    public SettingsGame(Action<string>? prepareDataFolder = null) =>
        Game = new GameHarness(prepareDataFolder: prepareDataFolder, beforeBoot: runtime => runtime.Service<GameStartOptions>().Level = Garden);

    public GameHarness Game { get; }

    public UIFormMainMenu Menu => EngineObject.FindObjectOfType<UIFormMainMenu>(includeInactive: true)!;

    public UIFormSettings Settings => EngineObject.FindObjectOfType<UIFormSettings>(includeInactive: true)!;

    public UIFormControlsHelp Help => EngineObject.FindObjectOfType<UIFormControlsHelp>(includeInactive: true)!;

    public MouseInput Mouse => EngineObject.FindObjectOfType<MouseInput>()!;

    public Camera Head => GameObject.Find(MouseInput.HeadName)!.GetComponent<Camera>()!;

    public void WaitForMenuOpen() => Game.RunUntil(
        () => Menu.FormState && !Menu.IsScaling && Menu.Transform.LocalScale.X > UIFormMainMenu.PanelOpenedScale * 0.9f, 30f, "the main menu stands open");

    public void OpenSettings()
    {
        WaitForMenuOpen();
        Menu.buttonSettings!.OnClick.Invoke();
        Game.Step();
    }

    /// <summary>Continue on the title menu: the level starts and the menu becomes its overlay.</summary>
    public void PlayLevel()
    {
        WaitForMenuOpen();
        var starts = Game.Events.Count<LevelStartEvent>();
        Menu.buttonContinue!.OnClick.Invoke();
        Game.RunUntil(() => Game.Events.Count<LevelStartEvent>() > starts, 60f, "the level starts again, played");
    }

    public void PressBack()
    {
        Game.Press(KeyCode.Escape);
        Game.Step(2);
    }

    public static void Click(SettingStepper stepper, int times, bool more)
    {
        for (var i = 0; i < times; i++)
        {
            if (more) stepper.more!.OnClick.Invoke();
            else stepper.less!.OnClick.Invoke();
        }
    }

    public void Dispose() => Game.Dispose();
}
