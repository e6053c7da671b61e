/*
 * Writes the sources generated for the sample model and their compile problems to /tmp/gen-dump
 * for reading, deleting that directory first so that no older output remains; it asserts nothing.
 */
using Zelvane.Ecs.Generator.Tests.Support;

namespace Zelvane.Ecs.Generator.Tests.Text;

public sealed class ScratchDump
{
    [Fact]
    public void Dump()
    {
        var run = GeneratorRun.Of(Models.Prelude, Models.Sample);
        var dir = "/tmp/gen-dump";
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        foreach (var (hint, text) in run.Sources) File.WriteAllText(Path.Combine(dir, hint), text);
        File.WriteAllLines(Path.Combine(dir, "_problems.txt"), run.CompileProblems().Select(d => d.ToString()));
    }
}
