namespace Zelvane.Engine;

/// <summary>One stored preference: an integer or a string.</summary>
internal readonly record struct PreferenceValue(bool IsInt, int Int, string? String)
{
    public static PreferenceValue Of(int value) => new(true, value, null);

    public static PreferenceValue Of(string value) => new(false, 0, value);
}
