/*
 * Checks that clip frames keep their identity: a frame read by up to 16 threads at once, or
 * painted ahead, is the same sprite on later reads, named after its clip and index.
 */
using Xunit;

namespace Zelvane.Game.Tests.Xpromo;

public sealed class XpromoClipsTests
{
    [Fact]
    public void A_frame_read_on_many_threads_at_once_is_one_sprite_and_painted_ahead_frames_are_the_ones_shown()
    {
        var frames = XpromoClips.Find(XpromoClips.Orbit)!.Frames;
        var seen = new Sprite[16];
        // Each index fills its own slot, so the threads share only the frames.
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = seen.Length }, i => seen[i] = frames[5]);

        Assert.All(seen, sprite => Assert.Same(frames[5], sprite));
        Assert.Equal($"{XpromoClips.Orbit} 5", frames[5].Name);

        XpromoClips.PaintFirstFrames();
        foreach (var name in XpromoClips.Names)
        {
            var first = XpromoClips.Find(name)!.Frames[0];
            Assert.Same(first, XpromoClips.Find(name)!.Frames[0]);
            Assert.Equal($"{name} 0", first.Name);
        }
    }
}
