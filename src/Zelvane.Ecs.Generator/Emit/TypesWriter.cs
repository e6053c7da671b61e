/*
 * Builds the source text for generated component classes and shared-flag interfaces. Both methods
 * start a file for the namespace, write one type with a single member, and return the finished
 * text.
 */
using Zelvane.Ecs.Generator.Model;

namespace Zelvane.Ecs.Generator.Emit;

/// <summary>Writes the generated component classes and the shared-flag entity interfaces.</summary>
internal static class TypesWriter
{
    public static string ComponentClass(string ns, ComponentClassModel model)
    {
        var code = CodeBuilder.File(ns);
        // The field has to be called value, the name ComponentReader records for the field of a
        // wrapped type.
        code.OpenType("public sealed class " + model.ClassName + " : " + Names.Ecs + "IComponent")
            .Line("public " + model.FieldType + " value = default!;")
            .Close();
        return code.Finish();
    }

    public static string FlagInterface(string ns, FlagInterfaceModel model)
    {
        var code = CodeBuilder.File(ns);
        code.OpenType("public interface " + model.Name)
            .Line("bool " + Support.Naming.Id(model.Member) + " { get; set; }")
            .Close();
        return code.Finish();
    }
}
