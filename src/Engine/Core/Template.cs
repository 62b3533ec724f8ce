namespace CargoLoop.Engine;

/// <summary>
/// A prepared object tree that the game instantiates at run time. The build function makes a fresh tree
/// every time and returns its root; nothing is copied from a live object.
/// </summary>
public sealed class Template
{
    private readonly Func<Scene, GameObject> build;

    /// <summary>Names a template whose <paramref name="build"/> makes a fresh tree in the given scene and returns its root.</summary>
    public Template(string name, Func<Scene, GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>The template's name, to tell templates apart in logs and tests.</summary>
    public string Name { get; }

    internal GameObject Build(Scene scene) => build(scene);

    /// <summary>The template's name, for logs.</summary>
    public override string ToString() => Name;
}
