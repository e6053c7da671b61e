/*
 * Holds the string keys of screens and their parts; SettingsScreen is both its template's
 * registration key and the name of its root object.
 */
namespace Zelvane.Game;

public static partial class Res
{
    public const string SkinSelectorScreen = "SkinSelectorScreen";
    public const string SkinSelectorRow = "SkinSelectorRow";
    public const string SkinSelectionMoney = "SkinSelectionMoney";
    public const string SkinSelectionLevel = "SkinSelectionLevel";
    public const string SkinSelectionInstagram = "SkinSelectionInstagram";
    public const string SettingsScreen = "SettingsScreen";
    public const string SkinButton = "SkinButton";
}
