/*
 * Checks that filling in missing view templates leaves registered ones alone, and that a filled-in
 * one can be instantiated under a parent.
 */
using Xunit;

namespace Zelvane.Game.Tests.Chain;

public sealed class PlaceholderTemplateTests
{
    private readonly HeadlessDriver _driver = new(new EngineSettings { LogHub = new LogHub() });

    [Fact]
    public void Only_missing_templates_get_an_empty_view_that_can_be_placed_under_a_parent()
    {
        var resources = _driver.Engine.Resources;
        // Registered before the fill, so this name must be absent from the returned list and still
        // build RealMenu afterwards.
        resources.RegisterTemplate("MainMenu", (e, parent) => new GameObject(e, "RealMenu"));

        var filled = PlaceholderTemplates.RegisterMissing(_driver.Engine);

        Assert.Equal(["GameUi", "BottomUi"], filled);
        // The first call registered both names, so a repeat finds nothing to fill.
        Assert.Empty(PlaceholderTemplates.RegisterMissing(_driver.Engine));
        var canvas = new GameObject(_driver.Engine, "Canvas");
        var popup = _driver.Engine.Instantiate(resources.LoadTemplate("GameUi")!, canvas);
        Assert.Same(canvas, popup.Parent);
        Assert.NotNull(popup.GetComponent<PlaceholderView>());
        Assert.Equal("RealMenu", _driver.Engine.Instantiate(resources.LoadTemplate("MainMenu")!).Name);
    }
}
