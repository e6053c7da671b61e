using System.Reflection;

namespace Zelvane.Game;

/// <summary>
/// The in-app debug options panel: a small "Dev" tab in the top-left corner that opens a list of every developer
/// action of <see cref="DebugOptions"/> by name; tapping a row runs it and says so under the list. It is built only
/// for a developer run (<c>--dev</c>), on a canvas of its own above the game and the ads.
/// </summary>
public sealed class DebugOptionsPanel : Behaviour
{
    public const string ObjectName = "DebugOptionsPanel";
    public const int SortOrder = 1100;

    private const float RowHeight = 104f;
    private const float RowGap = 14f;
    private const float PanelWidth = 900f;

    public UiButton Toggle = null!;
    public GameObject List = null!;
    public UiLabel Status = null!;
    public readonly List<(UiButton Row, MethodInfo Action)> Rows = [];

    private readonly DebugOptions _options = new();

    /// <summary>The public actions of <see cref="DebugOptions"/>, in the order the class declares them.</summary>
    public static IReadOnlyList<MethodInfo> Actions() =>
        [.. typeof(DebugOptions).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => m.ReturnType == typeof(void) && m.GetParameters().Length == 0)
            .OrderBy(m => m.MetadataToken)];

    public bool IsOpen => List.ActiveSelf;

    /// <summary>Builds the panel's canvas under <paramref name="parent"/>, closed.</summary>
    public static DebugOptionsPanel Build(GameObject parent, Vec2 referenceResolution)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new GameObject(ObjectName, parent, new RectTransform());
        ((RectTransform)root.Transform).Stretch();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = referenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<UiElement>();

        var panel = new DebugOptionsPanel();
        panel.Toggle = CodeButton(root, "Dev", UiButtonStyle.Subtle, default, new Vec2(170f, 96f));
        var tab = (RectTransform)panel.Toggle.Transform;
        tab.SetAnchors(new Vec2(0f, 1f), new Vec2(0f, 1f), new Vec2(0f, 1f));
        tab.AnchoredPosition = new Vec2(24f, -24f);

        var actions = Actions();
        var height = 220f + (actions.Count * (RowHeight + RowGap));
        panel.List = GdprViewParts.Node("List", root, new Vec2(0f, -40f), new Vec2(PanelWidth, height));
        var face = GdprViewParts.Image(panel.List);
        face.Sprite = KitSprites.Find(KitSprites.PopupPanel);
        face.Image.RaycastTarget = true; // taps between the rows stay on the panel
        var title = GdprViewParts.CodeLabel(panel.List, "Title", UiLabelStyle.PopupTitle, new Vec2(0f, (height / 2f) - 70f), new Vec2(PanelWidth - 80f, 80f));
        title.Text = "Developer options";
        var y = (height / 2f) - 150f - (RowHeight / 2f);
        foreach (var action in actions)
        {
            panel.Rows.Add((CodeButton(panel.List, action.Name, UiButtonStyle.Light, new Vec2(0f, y), new Vec2(PanelWidth - 120f, RowHeight)), action));
            y -= RowHeight + RowGap;
        }

        panel.Status = GdprViewParts.CodeLabel(panel.List, "Status", UiLabelStyle.PopupCopy, new Vec2(0f, (-height / 2f) + 55f), new Vec2(PanelWidth - 120f, 56f));
        panel.List.SetActive(false);
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>Runs the action of that name as its row does; false when there is no such action.</summary>
    public bool Run(string action)
    {
        foreach (var (_, method) in Rows)
        {
            if (method.Name == action)
            {
                RunAction(method);
                return true;
            }
        }

        return false;
    }

    protected override void OnCreated()
    {
        Toggle.AddClickListener(_ => List.SetActive(!List.ActiveSelf));
        foreach (var (row, method) in Rows)
        {
            row.AddClickListener(_ => RunAction(method));
        }
    }

    private void RunAction(MethodInfo method)
    {
        var log = Engine.LogHub.GetLogger(nameof(DebugOptions));
        log.Info("Running " + method.Name);
        try
        {
            method.Invoke(_options, null);
            Status.Text = "Ran " + method.Name;
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            // A developer action that cannot run now (no services yet) says why instead of ending the frame.
            log.Warn($"{method.Name} failed: {inner.GetType().Name}: {inner.Message}");
            Status.Text = $"{method.Name} failed: {inner.Message}";
        }
    }

    private static UiButton CodeButton(GameObject parent, string text, UiButtonStyle style, Vec2 position, Vec2 size)
    {
        var button = GdprViewParts.TextButton(parent, "", style, position, size);
        button.GameObject.Name = "Button " + text;
        button.Label!.IsLocalizable = false;
        button.Text = text;
        return button;
    }
}
