namespace Quibbo.Engine;

/// <summary>A loaded scene: its build index and name. Handle 0 is "no scene yet".</summary>
public readonly record struct Scene(int Handle, string Name, int BuildIndex)
{
    public bool IsValid => Handle != 0;
}
