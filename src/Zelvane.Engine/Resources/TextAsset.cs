namespace Zelvane.Engine;

/// <summary>A text file of the assets, read as UTF-8.</summary>
public sealed class TextAsset
{
    /// <summary>A text asset of the given name and contents.</summary>
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    /// <summary>The asset name the text was loaded under.</summary>
    public string Name { get; }

    /// <summary>The whole file's text.</summary>
    public string Text { get; }

    /// <summary>The asset's name.</summary>
    public override string ToString() => Name;
}
