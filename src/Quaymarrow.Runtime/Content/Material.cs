/*
 * Holds colours as four floats and materials that pair one colour with a table of named shader
 * values. Color is an immutable value, so its methods return a new one. Material is a mutable
 * object, so whoever shares an instance sees its changes; Clone gives an independent one.
 */
using System.Numerics;

namespace Quaymarrow.Runtime.Content;

/// <summary>An sRGB colour with alpha, components 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        // "#FF8000" gives R 1, G 128/255 (about 0.502), B 0 and, with only six digits, A 1. Fewer
        // than six digits or a non-hex character throws.
        var s = hex.TrimStart('#');
        byte At(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return new Color(At(0) / 255f, At(2) / 255f, At(4) / 255f, s.Length >= 8 ? At(6) / 255f : 1f);
    }

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// t is not clamped: 0 gives a, 1 gives b, and 1.5 overshoots b.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}

/// <summary>A flat-colour material with named shader properties.</summary>
public sealed class Material(string name, Color color)
{
    /// <summary>
    /// Floats and vectors share this table, a float being stored in X, so setting either kind
    /// replaces the other under the same name.
    /// </summary>
    readonly Dictionary<string, Vector4> properties = new(StringComparer.Ordinal);

    public string Name { get; } = name;
    public Color Color { get; set; } = color;

    public Material Clone()
    {
        var copy = new Material(Name, Color);
        foreach (var (k, v) in properties)
            copy.properties[k] = v;
        return copy;
    }

    public void SetFloat(string property, float value) => properties[property] = new Vector4(value, 0f, 0f, 0f);

    /// <summary>
    /// A missing property reads as 0, just like a stored 0; HasProperty tells them apart.
    /// </summary>
    public float GetFloat(string property) => properties.TryGetValue(property, out var v) ? v.X : 0f;

    public void SetVector(string property, Vector4 value) => properties[property] = value;

    public Vector4 GetVector(string property) => properties.GetValueOrDefault(property);

    public bool HasProperty(string property) => properties.ContainsKey(property);
}
