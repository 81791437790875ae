namespace Quaymarrow.Runtime.Content;

/// <summary>
/// The resource catalogue: path strings to templates, materials, sprites and sounds. A path is
/// registered once; a second registration is a content fault, refused before it can shadow the first.
/// </summary>
public sealed class Catalogue
{
    readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);

    public IEnumerable<string> Paths => entries.Keys;

    /// <exception cref="InvalidOperationException">Something is already registered under <paramref name="path"/>.</exception>
    public void Register(string path, object resource)
    {
        if (!entries.TryAdd(path, resource))
            throw new InvalidOperationException("the catalogue already holds \"" + path + "\"");
    }

    /// <exception cref="InvalidOperationException">Something is already registered under <paramref name="path"/>.</exception>
    public Template Register(string path, Func<World, GameObject> build)
    {
        var template = new Template(path, build);
        Register(path, template);
        return template;
    }

    /// <summary>The resource at <paramref name="path"/>, or null when the catalogue has none.</summary>
    public object? Load(string path) => entries.GetValueOrDefault(path);

    public T? Load<T>(string path) where T : class => Load(path) as T;

    public bool Contains(string path) => entries.ContainsKey(path);
}
