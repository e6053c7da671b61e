namespace Zelvane.Engine;

/// <summary>Builds one fresh tree for a template: makes its root under <paramref name="parent"/> (null: the root of
/// the active scene), adds children and behaviours, wires their fields, and returns the root.</summary>
public delegate GameObject TemplateBuilder(EngineHost engine, GameObject? parent);
