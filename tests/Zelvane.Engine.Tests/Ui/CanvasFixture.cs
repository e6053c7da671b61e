/*
 * Builds the scene that canvas tests start from: a root object carrying a scaled canvas and a
 * raycaster, on an engine whose frames the test steps itself. Tests add children under the root,
 * often through Box, then step the driver so that layout and input take effect.
 */
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Ui;

/// <summary>A headless engine at 540×960 with one canvas scaled from a 1080×1920 reference.</summary>
internal sealed class CanvasFixture
{
    /// <summary>
    /// Passing in a driver puts another canvas on an engine that already exists, with the sort
    /// order telling the two apart.
    /// </summary>
    public CanvasFixture(int sortOrder = 0, HeadlessDriver? driver = null)
    {
        Driver = driver ?? new HeadlessDriver(new EngineSettings { LogHub = new LogHub() });
        Engine = Driver.Engine;
        Root = new GameObject(Engine, "Canvas", new RectTransform());
        Canvas = Root.AddComponent<Canvas>();
        Canvas.SortOrder = sortOrder;
        Root.AddComponent<CanvasScaler>().ReferenceResolution = new Vec2(1080, 1920);
        Raycaster = Root.AddComponent<GraphicRaycaster>();
    }

    public HeadlessDriver Driver { get; }

    public EngineHost Engine { get; }

    public GameObject Root { get; }

    public Canvas Canvas { get; }

    public GraphicRaycaster Raycaster { get; }

    public static GameObject Box(string name, GameObject parent, Vec2 anchoredPosition, Vec2 size)
    {
        var go = new GameObject(name, parent, new RectTransform());
        var rt = (RectTransform)go.Transform;
        rt.AnchoredPosition = anchoredPosition;
        rt.SizeDelta = size;
        go.AddComponent<Image>();
        return go;
    }
}
