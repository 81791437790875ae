namespace Quaymarrow.Runtime.Content;

/// <summary>
/// A stored blueprint: instantiating it runs its builder, which makes a fresh object tree
/// with its components and field values. Content is built in code (and data it reads).
/// </summary>
public sealed class Template(string path, Func<World, GameObject> build)
{
    public string Path { get; } = path;

    internal GameObject Build(World world) => build(world);

    public override string ToString() => Path;
}
