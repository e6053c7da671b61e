/*
 * Writes the source of a context's cleanup code as text. System gives one class that walks a
 * component's group and either destroys the entities or removes the component, and List gives the
 * class that creates those systems in order. In both, every Open needs its Close, or the generated
 * braces do not match.
 */
using Zelvane.Ecs.Generator.Model;
using Zelvane.Ecs.Generator.Support;

namespace Zelvane.Ecs.Generator.Emit;

/// <summary>Writes the cleanup systems and the cleanup list of a context.</summary>
internal static class CleanupWriter
{
    public static string System(string ns, Names names, string context, CleanupModel model)
    {
        var entity = names.Entity(context);
        var code = CodeBuilder.File(ns);
        code.OpenType("public sealed class " + model.SystemName + " : " + Names.Ecs + "ICleanupSystem")
            .Line("private readonly " + Names.Ecs + "IGroup<" + entity + "> _group;")
            .Line("private readonly " + Names.List + entity + "> _buffer;")
            .Line()
            .Open("public " + model.SystemName + "(" + names.Contexts + " contexts)")
            .Line("_buffer = new " + Names.List + entity + ">();")
            .Line("_group = contexts." + Names.ContextProperty(context) + ".GetGroup(" + names.MatcherOf(context, model.ComponentName) + ");")
            .Close()
            .Line()
            .Open("public void Cleanup()")
            .Line("// The loop runs over a snapshot: ending an entity takes it out of the group.")
            .Line("_group.GetEntities(_buffer);")
            .Open("for (var i = 0; i < _buffer.Count; i++)")
            .Line("var entity = _buffer[i];");
        // The written code tests the entity's state again, because the snapshot may hold an entity
        // that an earlier step of the loop has already changed or destroyed.
        if (model.DestroysEntity)
        {
            code.Open("if (entity.IsEnabled)")
                .Line("entity.Destroy();")
                .Close();
        }
        else if (model.IsFlag)
        {
            // A flag needs no such test: it is cleared by assigning false to its property, with
            // the prefix in front, as in isAlive.
            code.Line("entity." + Naming.Id(model.Prefix + model.ComponentName) + " = false;");
        }
        else
        {
            code.Open("if (entity.has" + model.ComponentName + ")")
                .Line("entity.Remove" + model.ComponentName + "();")
                .Close();
        }

        // Closes the loop, clears the buffer so that it keeps no entities between runs, then
        // closes the method and the class.
        code.Close()
            .Line()
            .Line("_buffer.Clear();")
            .Close()
            .Close();
        return code.Finish();
    }

    /// <summary>
    /// Takes the cleanups in the order the model gives them, which BuildState.Context sorted by
    /// Order and then by name. featureType must be a real type name, as it is written as the base
    /// class.
    /// </summary>
    public static string List(string ns, Names names, string featureType, ContextModel context)
    {
        var code = CodeBuilder.File(ns);
        code.OpenType("public sealed class " + context.Name + "CleanupSystems : " + featureType)
            .Open("public " + context.Name + "CleanupSystems(" + names.Contexts + " contexts)");
        foreach (var system in context.Cleanups)
        {
            code.Line("Add(new " + names.Of(system.SystemName) + "(contexts));");
        }

        code.Close().Close();
        return code.Finish();
    }
}
