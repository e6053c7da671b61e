namespace Zelvane.Game;

/// <summary>Registers the settings screen: sound and vibration rows with their switches, Rate and Privacy.</summary>
public static class SettingsTemplates
{
    public const float RowWidth = 840f;
    public const float RowHeight = 140f;

    public static void Register(EngineHost engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Resources.RegisterTemplate(Res.SettingsScreen, Screen);
    }

    private static GameObject Screen(EngineHost engine, GameObject? parent)
    {
        var (root, _) = ScreenParts.Screen(parent, engine, Res.SettingsScreen, Localization.KeySettingsTitle);
        var view = root.AddComponent<SettingsScreenView>();
        (view.SoundButton, view.SoundSwitch) = SwitchRow(root, Localization.KeySettingsSoundButton, 420f);
        (view.VibrationButton, view.VibrationSwitch) = SwitchRow(root, Localization.KeySettingsVibrationButton, 240f);
        view.RateButton = Row(root, Localization.KeySettingsRateButton, 60f);
        ScreenParts.Icon(view.RateButton.GameObject, "Star", KitSprites.IconRate, new Vec2((RowWidth / 2f) - 100f, 4f), new Vec2(72f, 72f), Rgba.FromBytes(0xF5, 0xB8, 0x23));
        view.GdprButton = Row(root, Localization.KeySettingsGdprOptOutButton, -120f);
        return root;
    }

    private static UiButton Row(GameObject root, string key, float y)
    {
        var row = GdprViewParts.TextButton(root, key, UiButtonStyle.Light, new Vec2(0f, y), new Vec2(RowWidth, RowHeight));
        var label = row.Label!;
        ((RectTransform)label.Transform).AnchoredPosition = new Vec2(-80f, 5f);
        ((RectTransform)label.Transform).SizeDelta = new Vec2(RowWidth - 260f, 80f);
        label.Label.HorizontalAlignment = HorizontalAlignment.Left;
        return row;
    }

    /// <summary>
    /// A row whose switch only shows the setting: the switch takes no touches of its own, so a tap anywhere on the
    /// row, the switch included, goes to the row, which changes the setting, and the switch follows it.
    /// </summary>
    private static (UiButton Row, UiSwitch Switch) SwitchRow(GameObject root, string key, float y)
    {
        var (row, toggle) = GdprViewParts.SwitchRow(root, key, y);
        ((RectTransform)row.Transform).SizeDelta = new Vec2(RowWidth, RowHeight);
        toggle.Outer!.Image.RaycastTarget = false;
        return (row, toggle);
    }
}
