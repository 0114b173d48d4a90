namespace Quibbo.Engine;

/// <summary>
/// The runtime's names of the 32 layers: the built-in ones, plus whatever content names at start-up.
/// Reached through <see cref="LayerMask"/>.
/// </summary>
public sealed class LayerNames
{
    public const int Count = 32;

    private readonly string[] names = new string[Count];

    public LayerNames()
    {
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    public string this[int layer]
    {
        get => (uint)layer < Count ? names[layer] : "";
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(layer);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
            names[layer] = value ?? "";
        }
    }

    /// <summary>The layer of that name, or −1.</summary>
    public int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < Count; i++)
        {
            if (names[i] == name) return i;
        }
        return -1;
    }
}
