namespace Quibbo.Engine;

/// <summary>
/// A set of layers as a 32-bit mask, bit n for layer n; converts to and from <see cref="int"/>, so
/// either can be handed to a query. Layer names belong to the current runtime.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => (uint)layer < LayerNames.Count && (Value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; names no layer has are skipped.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames)
    {
        var names = Names;
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = names.IndexOf(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer of that name, or −1.</summary>
    public static int NameToLayer(string layerName) => Names.IndexOf(layerName);

    /// <summary>The layer's name; empty for a layer nobody named.</summary>
    public static string LayerToName(int layer) => Names[layer];

    /// <summary>Names a layer for this runtime, so content can use its own layer names in masks.</summary>
    public static void SetLayerName(int layer, string name) => Names[layer] = name;

    private static LayerNames Names => Runtime.Current.Service<LayerNames>();

    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
