namespace Quaymarrow.Runtime;

/// <summary>The names the game gives its layers, for the parts that look a layer up by name.</summary>
public sealed class LayerNames
{
    readonly string[] names = CreateEmpty();

    /// <summary>Names <paramref name="layer"/>; a layer outside 0 to 31, an empty name or one another layer has throws.</summary>
    public void Name(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, LayerMask.Count);
        ArgumentException.ThrowIfNullOrEmpty(name);
        int taken = NameToLayer(name);
        if (taken >= 0 && taken != layer)
            throw new ArgumentException($"layer name \"{name}\" is already layer {taken}", nameof(name));
        names[layer] = name;
    }

    /// <summary>The layer of that name, or -1.</summary>
    public int NameToLayer(string name) => name.Length == 0 ? -1 : Array.IndexOf(names, name);

    /// <summary>The layer's name, or "" for a layer without one.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < LayerMask.Count ? names[layer] : "";

    static string[] CreateEmpty()
    {
        var empty = new string[LayerMask.Count];
        Array.Fill(empty, "");
        return empty;
    }
}
