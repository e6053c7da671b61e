using System.Text;

namespace Zelvane.Engine;

/// <summary>
/// A label's text split into what is shown and where its links are. The only markup is
/// <c>&lt;link="id"&gt;text&lt;/link&gt;</c> (quotes optional); anything else that looks like a tag is shown as
/// written.
/// An unclosed link runs to the end; a stray closing tag is dropped.
/// </summary>
public sealed class RichText
{
    private const string CloseTag = "</link>";
    private const string OpenTag = "<link=";

    private RichText(string visible, IReadOnlyList<TextLink> links)
    {
        Visible = visible;
        Links = links;
    }

    /// <summary>No text and no links; shared.</summary>
    public static RichText Empty { get; } = new("", []);

    /// <summary>The text as shown, without link tags.</summary>
    public string Visible { get; }

    /// <summary>The links in the order they appear, each over a range of <see cref="Visible"/>.</summary>
    public IReadOnlyList<TextLink> Links { get; }

    /// <summary>A text shown exactly as written, tags included (typed text is never markup).</summary>
    public static RichText Plain(string? source) => string.IsNullOrEmpty(source) ? Empty : new RichText(source, []);

    /// <summary>
    /// Reads the link tags out of <paramref name="source"/>; null or empty gives <see cref="Empty"/>. Never throws on
    /// bad markup.
    /// </summary>
    public static RichText Parse(string? source)
    {
        if (string.IsNullOrEmpty(source))
        {
            return Empty;
        }

        if (!source.Contains('<'))
        {
            return new RichText(source, []);
        }

        var visible = new StringBuilder(source.Length);
        var links = new List<TextLink>();
        string? openId = null;
        var openStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<')
            {
                if (string.CompareOrdinal(source, i, CloseTag, 0, CloseTag.Length) == 0)
                {
                    Close();
                    i += CloseTag.Length;
                    continue;
                }

                if (string.CompareOrdinal(source, i, OpenTag, 0, OpenTag.Length) == 0 && TryReadId(source, i + OpenTag.Length, out var id, out var end))
                {
                    Close();
                    openId = id;
                    openStart = visible.Length;
                    i = end;
                    continue;
                }
            }

            visible.Append(source[i]);
            i++;
        }

        Close();
        return new RichText(visible.ToString(), links);

        void Close()
        {
            if (openId is null)
            {
                return;
            }

            var length = visible.Length - openStart;
            if (length > 0)
            {
                links.Add(new TextLink(openId, openStart, length, visible.ToString(openStart, length)));
            }

            openId = null;
        }
    }

    /// <summary>Reads <c>"id"&gt;</c> or <c>id&gt;</c>; <paramref name="end"/> is the index after the '&gt;'.</summary>
    private static bool TryReadId(string s, int start, out string id, out int end)
    {
        id = "";
        end = start;
        if (start >= s.Length)
        {
            return false;
        }

        var quote = s[start] is '"' or '\'' ? s[start] : '\0';
        if (quote != '\0')
        {
            var close = s.IndexOf(quote, start + 1);
            if (close < 0 || close + 1 >= s.Length || s[close + 1] != '>')
            {
                return false;
            }

            id = s[(start + 1)..close];
            end = close + 2;
            return true;
        }

        var gt = s.IndexOf('>', start);
        if (gt < 0 || s.AsSpan(start, gt - start).ContainsAny(" <\n"))
        {
            return false;
        }

        id = s[start..gt];
        end = gt + 1;
        return true;
    }
}
