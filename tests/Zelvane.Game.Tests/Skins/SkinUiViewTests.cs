/*
 * Checks that a PlaceableSkinUiView, wired by Build to an image on a child object in a headless
 * engine, shows the icon of a placeable skin record and throws for a record of another type.
 */
namespace Zelvane.Game.Tests.Skins;

public sealed class SkinUiViewTests
{
    [Fact]
    public void A_placeable_record_puts_its_icon_on_the_image()
    {
        var (view, image) = Build();
        var icon = new Sprite(new Texture2D(4, 4)) { Name = "Dots" };

        view.SetSkin(new PlaceableSkinData { Id = "dots", Icon = icon });

        Assert.Same(icon, image.Sprite);
    }

    [Fact]
    public void A_record_of_another_skin_type_is_refused_with_both_types_named_and_the_image_kept()
    {
        var (view, image) = Build();
        var kept = new Sprite(new Texture2D(4, 4));
        // A sprite set beforehand shows that the refusal leaves the image alone; an empty image
        // could not tell that from being cleared.
        image.Sprite = kept;

        var error = Assert.Throws<ArgumentException>(() => view.SetSkin(new OtherSkinData { Id = "hat" }));

        Assert.Contains("PlaceableSkinData", error.Message, StringComparison.Ordinal);
        Assert.Contains("'hat' is a OtherSkinData", error.Message, StringComparison.Ordinal);
        Assert.Same(kept, image.Sprite);
    }

    private static (SkinUiView View, Image Image) Build()
    {
        var engine = new HeadlessDriver(new EngineSettings { LogHub = new LogHub() }).Engine;
        var cell = new GameObject(engine, "Cell");
        var image = new GameObject("Icon", cell).AddComponent<Image>();
        var view = cell.AddComponent<PlaceableSkinUiView>();
        view.Icon = image;
        return (view, image);
    }

    /// <summary>
    /// Derives from SkinData directly, so SetSkin accepts it at compile time and has to refuse it
    /// at run time.
    /// </summary>
    private sealed class OtherSkinData : SkinData;
}
