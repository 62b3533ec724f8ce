namespace CargoLoop.Engine;

/// <summary>
/// A prepared object tree that the game instantiates at run time. The build function makes a fresh tree
/// every time and returns its root; nothing is copied from a live object.
/// </summary>
public sealed class Template
{
    private readonly Func<Scene, GameObject> build;

    public Template(string name, Func<Scene, GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal GameObject Build(Scene scene) => build(scene);

    public override string ToString() => Name;
}
