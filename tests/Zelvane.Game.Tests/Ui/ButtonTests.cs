/*
 * Presses and releases buttons through the headless driver and checks their colours, sounds and
 * listener calls. Press and Release each send one pointer event at the screen centre and run one
 * frame, so a test can look at the down state before letting go. Sounds add up in the KitWorld
 * until ClearSounds, so an expected list also holds the earlier ones. A button without a click
 * listener does not react to the pointer, so tests that expect a reaction add one first.
 */
using Xunit;

namespace Zelvane.Game.Tests.Ui;

[Collection(UiCollection.Name)]
public sealed class ButtonTests : IDisposable
{
    private static readonly Vec2 Centre = new(540, 960);
    private readonly KitWorld _world = new();
    /// <summary>
    /// xUnit makes a new instance for each test case, so the count starts at 0 every time.
    /// </summary>
    private int _clicks;

    [Fact]
    public void A_button_without_click_listeners_ignores_the_pointer()
    {
        var button = _world.Button();

        Press(button);
        Assert.Equal(KitWorld.Theme.Button.UpColor, button.Image!.Color);
        Release();

        Assert.Empty(_world.Sounds());
        Assert.False(button.RespondsToInteraction);
    }

    [Fact]
    public void Press_draws_the_down_look_with_the_sound_and_release_the_up_look_and_a_click()
    {
        var button = _world.Button(UiButtonStyle.Decline);
        button.AddClickListener(_ => _clicks++);
        var style = KitWorld.Theme.DeclineButton;

        Assert.Equal(style.UpColor, button.Image!.Color);
        Assert.Same(style.Sprite, button.Image.Sprite);
        Assert.Equal(UiLabelStyle.DeclineButtonText, button.Label!.Style);

        Press(button);
        Assert.Equal(style.DownColor, button.Image.Color);
        // The sound belongs to the press and the click to the release, so the count is still 0
        // here.
        Assert.Equal([("Click", 1f)], _world.Sounds());
        Assert.Equal(0, _clicks);

        Release();
        Assert.Equal(style.UpColor, button.Image.Color);
        Assert.Equal(1, _clicks);

        // A pitch of 0 plays no second sound on the click.
        Assert.Equal([("Click", 1f)], _world.Sounds());
    }

    /// <summary>
    /// The press sounds at pitch 1 in each row; the pitch column is what the style adds as a second
    /// sound on the click.
    /// </summary>
    [Theory]
    [InlineData(UiButtonStyle.Accent1, 1.5f)]
    [InlineData(UiButtonStyle.Accent2, 0.8f)]
    [InlineData(UiButtonStyle.Reward, 2f)]
    public void A_click_with_a_pitch_plays_the_sound_again_at_that_pitch(UiButtonStyle style, float pitch)
    {
        var button = _world.Button(style);
        button.AddClickListener(_ => _clicks++);

        Press(button);
        Release();

        Assert.Equal([("Accent", 1f), ("Accent", pitch)], _world.Sounds());
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_disabled_button_shows_the_disabled_look_and_ignores_the_pointer_until_enabled_again()
    {
        var button = _world.Button(UiButtonStyle.Subtle);
        button.AddClickListener(_ => _clicks++);
        var element = button.GetComponent<UiElement>()!;
        var style = KitWorld.Theme.SubtleButton;

        // The look follows the flag at once, without a frame in between. A listener is attached,
        // so it is the flag that stops the pointer.
        element.IsEnabled = false;
        Assert.Equal(style.DisabledColor, button.Image!.Color);
        Press(button);
        Release();
        Assert.Equal(style.DisabledColor, button.Image.Color);
        Assert.Empty(_world.Sounds());
        Assert.Equal(0, _clicks);

        element.IsEnabled = true;
        Assert.Equal(style.UpColor, button.Image.Color);
    }

    [Fact]
    public void A_button_that_does_not_follow_the_theme_still_sounds_and_calls_its_listeners()
    {
        var button = _world.Button();
        button.GetComponent<UiElement>()!.IsThemeable = false;
        // With theming off, a colour set by hand must survive the press, while the sound and the
        // click go on as usual.
        button.Image!.Color = Rgba.FromBytes(1, 2, 3);
        button.AddClickListener(b => Assert.Same(button, b));
        button.AddClickListener(_ => _clicks++);

        Press(button);
        Assert.Equal(Rgba.FromBytes(1, 2, 3), button.Image.Color);
        Release();

        Assert.Equal([("Click", 1f)], _world.Sounds());
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Removed_listeners_silence_the_button_again()
    {
        var button = _world.Button();
        // Kept in a variable because removal looks for an equal delegate, and a second lambda with
        // the same body would not be equal.
        UiButton.UiButtonClickDelegate count = _ => _clicks++;
        button.AddClickListener(count);
        button.RemoveClickListener(count);
        Assert.False(button.RespondsToInteraction);

        button.AddClickListener(count);
        button.RemoveAllClickListeners();
        // Being interactable is not enough: with no listener left, the press stays silent.
        button.IsInteractable = true;

        Press(button);
        Release();
        Assert.Equal(0, _clicks);
        Assert.Empty(_world.Sounds());
    }

    /// <summary>
    /// The shade is the red part of the record's up colour. The undefined style 99 gets the first
    /// record, whose shade is 10.
    /// </summary>
    [Theory]
    [InlineData((UiButtonStyle)99, 10)]
    [InlineData(UiButtonStyle.Light, 50)]
    public void A_style_picks_its_record_and_an_unknown_one_the_first(UiButtonStyle style, byte shade)
    {
        var button = _world.Button(style);

        Assert.Equal(Rgba.FromBytes(shade, 0, 0), button.Image!.Color);
    }

    [Fact]
    public void Image_and_in_game_buttons_draw_their_records_and_hide_their_hit_area()
    {
        var (image, inGame) = _world.Build(root =>
        {
            // Offsets count from the screen centre at x = 540, so -300 and 300 put the two buttons
            // at 240 and 840, where the pointer events go.
            var a = _world.Node("Icon", root, new Vec2(-300, 0));
            a.AddComponent<UiElement>();
            var icon = Wrap(a);
            var hit = Wrap(_world.Node("Hit", a));
            var imageButton = a.AddComponent<UiImageButton>();
            imageButton.Image = icon;
            imageButton.HitArea = hit;

            var b = _world.Node("InGame", root, new Vec2(300, 0));
            b.AddComponent<UiElement>();
            var frame = Wrap(b);
            var inGameButton = b.AddComponent<UiInGameButton>();
            inGameButton.Frame = frame;
            inGameButton.Icon = Wrap(_world.Node("Glyph", b));
            inGameButton.HitArea = Wrap(_world.Node("Hit", b));
            inGameButton.AlphaGroup = b.AddComponent<CanvasGroup>();
            return (imageButton, inGameButton);
        });
        image.AddClickListener(_ => _clicks++);
        inGame.AddClickListener(_ => _clicks++);

        Assert.Equal(Rgba.Clear, image.HitArea!.Color);
        Assert.Equal(KitWorld.Theme.UiImageButton.UpColor, image.Image!.Color);
        Assert.Equal(Rgba.Clear, inGame.HitArea!.Color);
        Assert.Equal((KitWorld.Theme.InGameButton.BorderColor, KitWorld.Theme.InGameButton.IconColor, 1f), (inGame.Frame!.Color, inGame.Icon!.Color, inGame.AlphaGroup!.Alpha));

        _world.Driver.PointerDown(new Vec2(240, 960));
        _world.Driver.Step();
        Assert.Equal(KitWorld.Theme.UiImageButton.DownColor, image.Image.Color);
        _world.Driver.PointerUp(new Vec2(240, 960));
        _world.Driver.Step();
        Assert.Equal(KitWorld.Theme.UiImageButton.UpColor, image.Image.Color);
        // The image button has a click pitch of 1.25, so the release adds a second sound; the
        // in-game button below sounds only on the press.
        Assert.Equal([("Click", 1f), ("Click", 1.25f)], _world.Sounds());

        _world.ClearSounds();
        _world.Driver.PointerDown(new Vec2(840, 960));
        _world.Driver.Step();
        // The in-game button shows its state through the alpha of its whole group: 1 at rest, 0.6
        // pressed and 0.3 disabled.
        Assert.Equal(0.6f, inGame.AlphaGroup.Alpha);
        _world.Driver.PointerUp(new Vec2(840, 960));
        _world.Driver.Step();
        Assert.Equal(1f, inGame.AlphaGroup.Alpha);
        Assert.Equal([("Click", 1f)], _world.Sounds());
        Assert.Equal(2, _clicks);

        inGame.GetComponent<UiElement>()!.IsEnabled = false;
        Assert.Equal(0.3f, inGame.AlphaGroup.Alpha);
    }

    [Fact]
    public void A_button_enabled_before_the_theme_exists_waits_for_it_without_failing()
    {
        using var world = new KitWorld(withTheme: false);
        var button = world.Button(UiButtonStyle.Accent1);
        button.AddClickListener(_ => _clicks++);
        var events = new ConfigEventSystems(world.Contexts);

        // The driver is called directly because Press and Release act on the world in the field.
        // Without a theme the click still counts, but no sound is played.
        world.Driver.PointerDown(Centre);
        world.Driver.Step();
        world.Driver.PointerUp(Centre);
        world.Driver.Step();
        Assert.Equal(1, _clicks);
        Assert.Empty(world.Sounds());

        world.Contexts.config.SetThemeConfig(KitWorld.Theme);
        // The waiting button draws its colour once the event systems have passed the new theme on.
        events.Execute();

        Assert.Equal(KitWorld.Theme.Accent1Button.UpColor, button.Image!.Color);
    }

    private void Press(UiButton button)
    {
        _world.Driver.PointerDown(Centre);
        _world.Driver.Step();
    }

    private void Release()
    {
        _world.Driver.PointerUp(Centre);
        _world.Driver.Step();
    }

    /// <summary>
    /// The buttons take UiImage parts, so the plain Image is added to the same object and handed to
    /// its UiImage here.
    /// </summary>
    private static UiImage Wrap(GameObject go)
    {
        var image = go.AddComponent<UiImage>();
        image.Image = go.AddComponent<Image>();
        return image;
    }

    public void Dispose() => _world.Dispose();
}
