namespace Zelvane.Engine;

/// <summary>A named, code-built object tree that can be instantiated any number of times.</summary>
public sealed class Template
{
    /// <summary>A template called <paramref name="name"/> that <paramref name="builder"/> builds.</summary>
    /// <exception cref="ArgumentNullException">The name or builder is null.</exception>
    public Template(string name, TemplateBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(builder);
        Name = name;
        Builder = builder;
    }

    /// <summary>The name the template is registered and instantiated under.</summary>
    public string Name { get; }

    /// <summary>
    /// Builds one fresh tree; <see cref="EngineHost.Instantiate(Template, GameObject?)"/> calls it with the lifecycle
    /// held.
    /// </summary>
    public TemplateBuilder Builder { get; }

    /// <summary>The template's name.</summary>
    public override string ToString() => Name;
}
