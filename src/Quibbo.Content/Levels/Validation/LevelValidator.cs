using Quibbo.Content.Levels.Props;
using Quibbo.Content.Shaders;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Content.Levels.Validation;

/// <summary>
/// Proves a level can be finished by the rules the game plays by: the counts its level record asks for,
/// then the place built in a world of its own (so the running game is not touched) and asked with the
/// physics rays the laser, the candy and Quibbo use.
/// </summary>
public static class LevelValidator
{
    public static IReadOnlyList<PlaceProblem> Validate(PlaceFile place, LevelData record, LevelItemList items, GameSettings settings, PropCatalogue catalogue)
    {
        var problems = new List<PlaceProblem>();
        LevelCountRules.Check(place, record, items, settings, problems);
        InWorldOfItsOwn(() =>
        {
            PlaceBuilder.Build(place, catalogue, previewEye: false);
            // One frame puts the built solids into the physics world.
            Runtime.Current.Frame(1f / 60f);
            LevelSightRules.Check(place, record, settings, problems);
        });
        return problems;
    }

    /// <summary>Runs in a headless runtime of its own with a scratch data folder, then gives the thread back its own runtime.</summary>
    private static void InWorldOfItsOwn(Action check)
    {
        var previous = Runtime.HasCurrent ? Runtime.Current : null;
        var scratch = Path.Combine(Path.GetTempPath(), "quibbo-validate-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var world = new Runtime(new RuntimeOptions { Headless = true, LogToConsole = false, DataPath = scratch }))
            {
                GameShaders.Register(world);
                check();
            }
        }
        finally
        {
            previous?.MakeCurrent();
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A scratch folder left behind holds nothing of the player's.
            }
        }
    }
}
