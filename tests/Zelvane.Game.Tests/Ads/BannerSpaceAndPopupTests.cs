/*
 * Covers two views that go with ads: the space a layout leaves for the banner, and the popup shown
 * when no video is available. The banner tests change the app context and run AppEventSystems to
 * bring the change to the view. The popup test goes the whole way from the service's request
 * through the modal stack to a tap that closes it.
 */
using Zelvane.Game.Tests.Ui;
using Zelvane.Game.Tests.Ui.Modal;

namespace Zelvane.Game.Tests.Ads;

// The views find the shared contexts themselves.
[Collection(UiCollection.Name)]
public sealed class BannerSpaceAndPopupTests
{
    [Fact]
    public void The_banner_space_collapses_while_ads_are_disabled_and_is_never_drawn()
    {
        using var world = new KitWorld();
        var events = new AppEventSystems(world.Contexts);
        world.Contexts.app.areAdsDisabled = true;

        var banner = Banner(world);
        Assert.False(banner.GameObject.ActiveSelf);
        // The image is off independently of the node, so nothing is painted when the space becomes
        // active later.
        Assert.False(banner.GetComponent<UiImage>()!.Image.Enabled);

        world.Contexts.app.areAdsDisabled = false;
        events.Execute();
        Assert.True(banner.GameObject.ActiveSelf);

        world.Contexts.app.areAdsDisabled = true;
        events.Execute();
        Assert.False(banner.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The expected height is height times canvas over screen: 150 * 80 / 40 = 300 and 100 * 30 /
    /// 60 = 50. A screen size of 0 can't be divided by, so the height stays at 150.
    /// </summary>
    [Theory]
    [InlineData(150, 40f, 80f, 300f)]
    [InlineData(150, 0f, 0f, 150f)]
    [InlineData(100, 60f, 30f, 50f)]
    public void The_banner_space_is_its_height_in_screen_pixels_in_canvas_units_again_at_each_safe_area_change(int height, float screen, float canvas, float expected)
    {
        using var world = new KitWorld();
        var events = new AppEventSystems(world.Contexts);
        var banner = Banner(world, height);
        // The factor has to be in place before the safe area is replaced, because the safe area
        // change is what makes the view measure again.
        world.Contexts.app.ReplaceSafeAreaFactor(new Vec2(0, screen), new Vec2(0, canvas), new Vec2(1080, 1920));

        // The zeros don't enter the expected height; replacing the component is the signal.
        world.Contexts.app.ReplaceSafeArea(0, 0, 0, 0);
        events.Execute();

        Assert.Equal(new Vec2(0, expected), ((RectTransform)banner.Transform).SizeDelta);
        Assert.Equal(expected, banner.GetComponent<LayoutElement>()!.PreferredHeight);
    }

    [Fact]
    public void A_banner_space_built_after_the_safe_area_was_measured_takes_its_height_at_once()
    {
        using var world = new KitWorld();
        world.Contexts.app.ReplaceSafeAreaFactor(new Vec2(0, 40f), new Vec2(0, 80f), new Vec2(1080, 1920));
        world.Contexts.app.ReplaceSafeArea(0, 0, 0, 0);

        // No event systems run in this test, so the height can only come from the view reading the
        // context when it is created.
        var banner = Banner(world);

        Assert.Equal(new Vec2(0, 300f), ((RectTransform)banner.Transform).SizeDelta);
        Assert.Equal(300f, banner.GetComponent<LayoutElement>()!.PreferredHeight);
    }

    [Fact]
    public void With_no_video_the_no_ads_popup_opens_over_the_game_and_ok_closes_it()
    {
        using var world = new ModalWorld();
        // The template must be registered before the service asks for the popup by its asset name.
        NoAdsPopupTemplate.Register(world.Engine);
        world.Contexts.app.SetMainThreadDispatcher(new MainThreadDispatcher());
        // A new fake has no video ready, which sends the request down the popup path.
        var service = new AdService(world.Contexts, new FakeAdProvider(), () => DateTime.UtcNow, new ManualAdTimer(), new LogHub());

        // Both callbacks are null, so the popup has to open without a caller that waits for an
        // answer.
        service.ShowRewardedVideo("SkipLevel", null, null);
        world.Settle();

        var entity = Assert.Single(world.Stack(ModalCategory.Popup));
        var popup = ModalWorld.ViewOf<NoAdsAvailablePopupView>(entity);
        Assert.Equal(AdService.NoAdsPopup, entity.asset.Value);
        Assert.False(entity.isPooled);
        Assert.Equal(1f, popup.GetComponent<CanvasGroup>()!.Alpha);

        // A real tap on OK, in the middle of the button below the panel's centre.
        world.Driver.PointerDown(new Vec2(540, 960 - 220));
        // A step between press and release lets the engine register the press before the pointer
        // lifts.
        world.Step();
        world.Driver.PointerUp(new Vec2(540, 960 - 220));
        world.Settle();

        Assert.Empty(world.Stack(ModalCategory.Popup));
        // Closing may destroy the view or only deactivate it for reuse, and either counts as
        // closed.
        Assert.True(popup.IsDestroyed || !popup.GameObject.ActiveInHierarchy);
    }

    private static UiBanner Banner(KitWorld world, int height = 150) => world.Build(root =>
    {
        var go = world.Node("BannerSpace", root);
        var image = go.AddComponent<UiImage>();
        image.Image = go.AddComponent<Image>();
        go.AddComponent<LayoutElement>();
        var banner = go.AddComponent<UiBanner>();
        // Set inside the build callback, so the height is known when the banner first computes its
        // size.
        banner.Height = height;
        return banner;
    });
}
