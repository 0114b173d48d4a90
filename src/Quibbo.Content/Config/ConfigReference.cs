namespace Quibbo.Content.Config;

/// <summary>A resource named by a config field, waiting to be resolved against the registry.</summary>
public sealed class ConfigReference
{
    private readonly Action<object> assign;

    internal ConfigReference(string file, string fieldPath, string name, Type resourceType, Action<object> assign)
    {
        File = file;
        FieldPath = fieldPath;
        Name = name;
        ResourceType = resourceType;
        this.assign = assign;
    }

    public string File { get; }

    public string FieldPath { get; }

    /// <summary>The resource name, as registered with the engine's resources ("Items/Capsule").</summary>
    public string Name { get; }

    /// <summary>Prefab, Sprite, Texture or AudioClip.</summary>
    public Type ResourceType { get; }

    internal void Assign(object resource) => assign(resource);

    public override string ToString() => $"{File}: {FieldPath}: {ResourceType.Name} '{Name}'";
}
