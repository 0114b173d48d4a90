using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Content.Config;

/// <summary>
/// The five config assets of one load. Resource references stay null until
/// <see cref="ValidateReferences"/> has found every named resource in the registry.
/// </summary>
public sealed class GameConfig
{
    internal GameConfig(GameSettings gameSettings, LevelDataList levelDataList, LevelItemList levelItemList,
        UIFormsList uiFormsList, AudioBank audioBank, IReadOnlyList<ConfigReference> references)
    {
        GameSettings = gameSettings;
        LevelDataList = levelDataList;
        LevelItemList = levelItemList;
        UIFormsList = uiFormsList;
        AudioBank = audioBank;
        References = references;
    }

    public GameSettings GameSettings { get; }

    public LevelDataList LevelDataList { get; }

    public LevelItemList LevelItemList { get; }

    public UIFormsList UIFormsList { get; }

    public AudioBank AudioBank { get; }

    /// <summary>Every resource the files name, in file order.</summary>
    public IReadOnlyList<ConfigReference> References { get; }

    public bool ReferencesResolved { get; private set; }

    /// <summary>
    /// Resolves every named resource and fills its field. Throws one <see cref="ConfigException"/>
    /// listing each name that is not registered or is registered as another kind of resource; on
    /// failure no field is filled, so a half-resolved config is never handed out.
    /// </summary>
    public void ValidateReferences(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var problems = new List<ConfigProblem>();
        var resolved = new List<(ConfigReference Reference, object Resource)>(References.Count);
        foreach (var reference in References)
        {
            if (!registry.Contains(reference.Name))
            {
                problems.Add(new(reference.File, reference.FieldPath, $"no {reference.ResourceType.Name} resource named '{reference.Name}' is registered"));
                continue;
            }
            var resource = registry.Load<object>(reference.Name);
            if (resource == null || !reference.ResourceType.IsInstanceOfType(resource))
            {
                var actual = resource?.GetType().Name ?? "nothing";
                problems.Add(new(reference.File, reference.FieldPath, $"'{reference.Name}' is a {actual}, not a {reference.ResourceType.Name}"));
                continue;
            }
            resolved.Add((reference, resource));
        }
        if (problems.Count > 0) throw new ConfigException(problems);
        foreach (var (reference, resource) in resolved) reference.Assign(resource);
        ReferencesResolved = true;
    }
}
