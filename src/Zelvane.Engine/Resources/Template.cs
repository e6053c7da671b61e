namespace Zelvane.Engine;

/// <summary>A named, code-built object tree that can be instantiated any number of times.</summary>
public sealed class Template
{
    public Template(string name, TemplateBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(builder);
        Name = name;
        Builder = builder;
    }

    public string Name { get; }

    public TemplateBuilder Builder { get; }

    public override string ToString() => Name;
}
