/*
 * Exercises a card that plays clips of other games and opens their store pages, from choosing the
 * entries to the tap. xUnit makes a new instance for each test: the constructor puts a recording
 * tracker and opener in place, and Dispose puts the replaced static services back. Tests that need
 * a card get it from Start, which sets the random pick, the entries and the consent-area flag
 * before it builds and enables the card. After that, time passes only through the driver's steps,
 * 60 to the second, so animations and clips can be checked at known frames.
 */
using Xunit;
using Zelvane.Game.Tests.Ui;

namespace Zelvane.Game.Tests.Xpromo;

[Collection(UiCollection.Name)]
public sealed class XpromoCardTests : IDisposable
{
    private const string Self = "com.zelvane.game";

    private static readonly VideoClip ClipA = Clip("A");
    private static readonly VideoClip ClipB = Clip("B");
    private static readonly VideoClip ClipC = Clip("C");

    private readonly RecordingOpener _opener = new();
    private readonly KitWorld _world;
    private readonly RecordingTracker _tracker = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so these two still catch the services
    /// that the tests replace.
    /// </summary>
    private readonly RandomService _previousView = RandomService.View;
    private readonly TrackingService _previousTracking = TrackingService.Instance;

    public XpromoCardTests()
    {
        _world = new KitWorld(opener: _opener);
        TrackingService.Instance = new TrackingService(_world.Contexts, [_tracker], new LogHub());
        TrackingService.Instance.SetGdprConsent(true);
    }

    public void Dispose()
    {
        RandomService.View = _previousView;
        TrackingService.Instance = _previousTracking;
        _world.Dispose();
    }

    /// <summary>
    /// Self is dropped in both rows; Lanterns, marked NonEuOnly, goes only when the player is
    /// affected. The others keep their order.
    /// </summary>
    public static TheoryData<bool, string[]> Filtering => new()
    {
        { false, ["Tide", "Orbit", "Lanterns"] },
        { true, ["Tide", "Orbit"] },
    };

    [Theory]
    [MemberData(nameof(Filtering))]
    public void The_card_never_shows_this_game_and_keeps_entries_for_players_outside_the_consent_area_from_players_in_it(bool affected, string[] expected)
    {
        XpromoEntry[] entries = [Entry("Tide", "com.zelvane.tidepool"), Entry("Self", Self), Entry("Orbit", "com.zelvane.orbithop"), Entry("Lanterns", "com.zelvane.lanterns", nonEuOnly: true)];

        Assert.Equal(expected, XpromoView.Filter(entries, Self, affected).Select(e => e.Name));

        var card = Start(entries, affected: affected);
        Assert.Equal(expected, card.Entries.Select(e => e.Name));
    }

    [Fact]
    public void Three_entries_starting_at_the_second_play_second_third_first_second()
    {
        // FixedRandom gives index 1, so Two comes first, and the list wraps round after Three.
        var card = Start([Entry("One", "com.a.one", ClipA), Entry("Two", "com.a.two", ClipB), Entry("Three", "com.a.three", ClipC)], start: 1);

        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            seen.Add(card.Title.Text + "/" + card.VideoPlayer.Clip!.Name);
            StepThroughClip(card);
        }

        Assert.Equal(["Two/B", "Three/C", "One/A", "Two/B"], seen);
        // The loop steps on once more after its fourth reading, so this looks at the clip that
        // follows the second Two.
        Assert.True(card.VideoPlayer.IsPlaying);
    }

    [Fact]
    public void With_ads_disabled_the_card_hides_itself_whenever_it_is_enabled()
    {
        _world.Contexts.app.areAdsDisabled = true;
        var card = Start([Entry("One", "com.a.one")]);
        Assert.False(card.GameObject.ActiveSelf);

        // The card switched itself off, so it is enabled directly here. The flag is checked again
        // on enabling, which is why clearing it below brings the card back without a new Build.
        card.GameObject.SetActive(true);
        Assert.False(card.GameObject.ActiveSelf);

        _world.Contexts.app.areAdsDisabled = false;
        card.GameObject.SetActive(true);
        Assert.True(card.GameObject.ActiveSelf);
        Assert.Equal("One", card.Title.Text);
    }

    [Fact]
    public void An_empty_list_after_filtering_hides_the_card_instead_of_failing()
    {
        var card = Start([Entry("Self", Self)]);

        Assert.False(card.GameObject.ActiveSelf);
        Assert.Null(card.CurrentEntry);
        // With no entry there is no clip to follow, and stepping must still not throw.
        _world.Driver.Step(5);
        card.GameObject.SetActive(true);
        Assert.False(card.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_reports_the_entry_and_opens_its_store_page_and_a_press_shrinks_the_card_until_release()
    {
        var card = Start([Entry("Orbit Hop", "com.zelvane.orbithop")]);
        _world.Driver.Step(70); // the show animation has settled

        _world.Driver.PointerDown(Centre);
        _world.Driver.Step();
        Assert.Equal(new Vec3(0.95f, 0.95f, 0.95f), card.Transform.LocalScale);
        // A press alone opens nothing; the report and the store page wait for the release.
        Assert.Empty(_opener.Opened);

        _world.Driver.PointerUp(Centre);
        _world.Driver.Step();
        Assert.Equal(new Vec3(1f, 1f, 1f), card.Transform.LocalScale);
        Assert.Equal(["TrackXpromo(Orbit Hop)"], _tracker.Calls);
        Assert.Equal(["market://details?id=com.zelvane.orbithop"], _opener.Opened);
    }

    [Fact]
    public void Without_tracking_consent_a_tap_opens_the_store_page_and_reports_nothing()
    {
        // Overrides the consent given in the constructor. It holds back the report only, so the
        // store page opens all the same.
        TrackingService.Instance.SetGdprConsent(false);
        var card = Start([Entry("Orbit Hop", "com.zelvane.orbithop")]);
        _world.Driver.Step(70);

        _world.Driver.PointerDown(Centre);
        _world.Driver.Step();
        _world.Driver.PointerUp(Centre);
        _world.Driver.Step();

        Assert.Empty(_tracker.Calls);
        Assert.Equal(["market://details?id=com.zelvane.orbithop"], _opener.Opened);
        Assert.Equal("Orbit Hop", card.CurrentEntry!.Name);
    }

    [Fact]
    public void The_card_slides_and_turns_in_from_its_offset_and_is_fully_visible_after_0_45_seconds()
    {
        var card = Start([Entry("One", "com.a.one")]);
        var rect = (RectTransform)card.Transform;
        var group = card.GetComponent<CanvasGroup>()!;
        Assert.Equal(new Vec2(600f, -400f), rect.AnchoredPosition);
        Assert.Equal(0f, group.Alpha);

        _world.Driver.Step(30); // 0.5 s at 60 frames a second
        Assert.Equal(1f, group.Alpha);
        // The fade has ended while the slide still runs; 30 more frames, 1 s in all, bring the
        // card to rest.
        Assert.NotEqual(default(Vec2), rect.AnchoredPosition);

        _world.Driver.Step(30);
        Assert.Equal(default(Vec2), rect.AnchoredPosition);
        Assert.True(Quat.Angle(Quat.Identity, card.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Every_shipped_entry_names_a_clip_of_our_own_and_a_store_id()
    {
        var entries = ShellFixtureConfig.XpromoEntries;
        Assert.NotEmpty(entries);
        Assert.All(entries, e =>
        {
            Assert.NotNull(e.VideoClip);
            Assert.StartsWith("market://details?id=com.zelvane.", e.StoreLink);
            Assert.Equal(XpromoClips.FrameCount, e.VideoClip!.Frames.Count);
        });
        // This game is in the shipped list itself, so the card relies on the filter to leave it
        // out.
        Assert.Contains(entries, e => e.GooglePlayAppId == Self);
    }

    private static ScriptableServiceConfig ShellFixtureConfig => (ScriptableServiceConfig)Shell.ShellFixture.Config.Service;

    private static Vec2 Centre => new(540f, 960f);

    private XpromoView Start(XpromoEntry[] entries, bool affected = false, int start = 0)
    {
        RandomService.View = new FixedRandom(start);
        _world.Contexts.config.SetServiceConfig(new ScriptableServiceConfig { XpromoEntries = entries });
        _world.Contexts.app.isUserAffectedByGdpr = affected;

        // Centred on the canvas, so a press at its middle lands on it.
        var host = _world.Node("Host");
        ((RectTransform)host.Transform).Stretch();
        var card = XpromoCard.Build(host, new Vec2(0.5f, 0.5f), default);
        // Off and on again, so that the card is enabled once Build has finished putting it
        // together.
        host.SetActive(false);
        host.SetActive(true);
        return card;
    }

    /// <summary>
    /// Steps until the title or clip changes, which leaves the next entry just started. The limit
    /// is the clip's length in frames plus one, so 0.5 s would allow 31; past it the loop ends
    /// quietly and the caller's comparison has to catch the missing change.
    /// </summary>
    private void StepThroughClip(XpromoView card)
    {
        var clip = card.VideoPlayer.Clip!;
        var frames = (int)MathF.Ceiling(clip.Length * 60f) + 1;
        var before = card.Title.Text + clip.Name;
        for (var i = 0; i < frames && card.Title.Text + card.VideoPlayer.Clip!.Name == before; i++)
        {
            _world.Driver.Step();
        }
    }

    /// <summary>
    /// A default argument must be a constant, so null stands for ClipA and every entry made here
    /// has a clip.
    /// </summary>
    private static XpromoEntry Entry(string name, string id, VideoClip? clip = null, bool nonEuOnly = false) =>
        new() { Name = name, GooglePlayAppId = id, VideoClip = clip ?? ClipA, NonEuOnly = nonEuOnly };

    private static VideoClip Clip(string name) =>
        new(name, [new Sprite(Texture2D.Solid(2, 2, Rgba.White)), new Sprite(Texture2D.Solid(2, 2, Rgba.White))], 10f);

    /// <summary>
    /// Ignores maxValue, so the start passed in must be below the number of entries left after
    /// filtering.
    /// </summary>
    private sealed class FixedRandom(int value) : RandomService(0)
    {
        public override int Int(int maxValue) => value;
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        /// <summary>
        /// OriginalString keeps the link as it was written, where other forms of a Uri may be
        /// normalised.
        /// </summary>
        public void Open(Uri url) => Opened.Add(url.OriginalString);
    }
}
