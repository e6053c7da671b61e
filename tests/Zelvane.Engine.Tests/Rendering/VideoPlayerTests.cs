/*
 * Checks that VideoPlayer shows the frames of a sprite-sheet clip on its target image by real
 * time, and that clips which cannot be played are refused. The driver's step of 0.1 s makes frames
 * and loop ends countable by hand.
 */
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Rendering;

public sealed class VideoPlayerTests
{
    [Fact]
    public void A_clip_plays_its_frames_in_real_time_and_reports_each_end()
    {
        var driver = new HeadlessDriver(new EngineSettings { LogHub = new LogHub() }, deltaSeconds: 0.1f);
        var engine = driver.Engine;
        engine.Time.TimeScale = 0; // a paused game does not stop the card's video
        var screen = new GameObject(engine, "Card", new RectTransform());
        var image = screen.AddComponent<Image>();
        var player = screen.AddComponent<VideoPlayer>();
        player.Target = image;
        // The sheet splits into cells of 10 by 10 pixels. Five frames at 5 per second last 1 s, so
        // 3 of the 8 cells stay unused.
        player.Clip = VideoClip.FromSheet("promo", new Texture2D(40, 20), columns: 4, rows: 2, frameCount: 5, framesPerSecond: 5);
        var ends = 0;
        player.LoopPointReached += _ => ends++;

        player.Play();
        driver.Step(3); // 0.3 s: frame 1
        Assert.Same(player.Clip.Frames[1], image.Sprite);
        Assert.Equal(new Rect2(10, 10, 10, 10), player.Clip.Frames[1].Rect); // top row, second column

        driver.Step(8); // past 1.0 s: one loop
        Assert.Equal(1, ends);
        player.IsLooping = false;
        // Two more seconds pass the end once. Without looping the player reports it, stops and
        // keeps the last frame on show.
        driver.Step(20);
        Assert.Equal(2, ends);
        Assert.False(player.IsPlaying);
        Assert.Same(player.Clip.Frames[4], image.Sprite);
    }

    [Fact]
    public void A_clip_without_frames_or_a_sheet_too_small_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new VideoClip("empty", [], 30));
        // Two columns by two rows hold 4 frames, one fewer than asked for.
        Assert.Throws<ArgumentOutOfRangeException>(() => VideoClip.FromSheet("big", new Texture2D(4, 4), 2, 2, 5, 30));
    }
}
