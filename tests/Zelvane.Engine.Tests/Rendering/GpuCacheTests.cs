/*
 * Drives GpuCache with a source whose version can be changed and copies that log when they are
 * made and freed, so one ordered log proves the whole life of a copy.
 */
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Rendering;

public sealed class GpuCacheTests
{
    private sealed class Source
    {
        public int Version { get; set; }
    }

    private sealed class Copy(int version, List<string> log) : IDisposable
    {
        public int Version { get; } = version;

        public void Dispose() => log.Add($"free v{Version}");
    }

    [Fact]
    public void A_copy_is_remade_when_its_source_changes_and_freed_once_after_going_unused()
    {
        var log = new List<string>();
        var cache = new GpuCache<Source, Copy>(s => { log.Add($"make v{s.Version}"); return new Copy(s.Version, log); }, s => s.Version, c => c.Version, idleFrames: 2);
        var mesh = new Source();

        cache.Get(mesh);
        cache.Get(mesh);
        cache.EndFrame();
        mesh.Version = 1;
        cache.Get(mesh);
        // Five frame ends exceed the idle limit of 2, so v1 is freed here; the Clear that follows
        // must not add a second "free v1".
        for (var i = 0; i < 5; i++)
        {
            cache.EndFrame();
        }

        cache.Clear();
        Assert.Equal(["make v0", "free v0", "make v1", "free v1"], log);
        Assert.Equal(0, cache.Count);
    }
}
