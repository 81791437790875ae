namespace Quaymarrow.Runtime.Content;

/// <summary>The resource catalogue: path strings to templates, materials, sprites and sounds.</summary>
public sealed class Catalogue
{
    readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);

    public IEnumerable<string> Paths => entries.Keys;

    public void Register(string path, object resource) => entries[path] = resource;

    public Template Register(string path, Func<World, GameObject> build)
    {
        var template = new Template(path, build);
        entries[path] = template;
        return template;
    }

    /// <summary>The resource at <paramref name="path"/>, or null when the catalogue has none.</summary>
    public object? Load(string path) => entries.GetValueOrDefault(path);

    public T? Load<T>(string path) where T : class => Load(path) as T;

    public bool Contains(string path) => entries.ContainsKey(path);
}
