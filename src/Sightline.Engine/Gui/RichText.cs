using System.Text;

namespace Sightline.Engine.Gui;

/// <summary>
/// Text with links, parsed from markup. A link is written <c>&lt;link=name&gt;shown text&lt;/link&gt;</c>; the name
/// may be quoted (<c>&lt;link="terms"&gt;</c>) and the tags' letters may be in either case. Links do not nest: an
/// opening tag is only a link when its closing tag comes before the next opening tag. Anything else — an unclosed
/// or nested link, a stray closing tag, an empty name, other tags — is shown as plain text, exactly as written.
/// </summary>
public sealed class RichText
{
    const string OpenTag = "<link=";
    const string CloseTag = "</link>";

    RichText(string text, RichTextLink[] links)
    {
        Text = text;
        Links = links;
    }

    /// <summary>The text as shown, with the link tags taken out.</summary>
    public string Text { get; }

    public IReadOnlyList<RichTextLink> Links { get; }

    public static RichText Parse(string? markup)
    {
        if (string.IsNullOrEmpty(markup)) return new RichText("", []);
        var shown = new StringBuilder(markup.Length);
        var links = new List<RichTextLink>();
        int i = 0;
        while (i < markup.Length)
        {
            if (TryReadLink(markup, i, out string name, out int contentStart, out int contentEnd))
            {
                links.Add(new RichTextLink(name, shown.Length, contentEnd - contentStart));
                shown.Append(markup, contentStart, contentEnd - contentStart);
                i = contentEnd + CloseTag.Length;
                continue;
            }
            shown.Append(markup[i]);
            i++;
        }
        return new RichText(shown.ToString(), links.ToArray());
    }

    /// <summary>Index in <see cref="Links"/> of the link whose shown text covers the character position, or -1.</summary>
    public int IndexOfLinkAt(int position)
    {
        for (int i = 0; i < Links.Count; i++)
            if (position >= Links[i].Start && position < Links[i].End) return i;
        return -1;
    }

    static bool TryReadLink(string markup, int at, out string name, out int contentStart, out int contentEnd)
    {
        name = "";
        contentStart = contentEnd = -1;
        if (!markup.AsSpan(at).StartsWith(OpenTag, StringComparison.OrdinalIgnoreCase)) return false;
        int nameStart = at + OpenTag.Length;
        int tagEnd = markup.IndexOf('>', nameStart);
        if (tagEnd < 0) return false;
        var rawName = markup.AsSpan(nameStart, tagEnd - nameStart);
        if (rawName.Contains('<')) return false;
        rawName = Unquote(rawName.Trim());
        if (rawName.IsEmpty) return false;
        int close = markup.IndexOf(CloseTag, tagEnd + 1, StringComparison.OrdinalIgnoreCase);
        if (close < 0) return false;
        int nextOpen = markup.IndexOf(OpenTag, tagEnd + 1, StringComparison.OrdinalIgnoreCase);
        if (nextOpen >= 0 && nextOpen < close) return false;
        name = rawName.ToString();
        contentStart = tagEnd + 1;
        contentEnd = close;
        return true;
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> name)
    {
        if (name.Length >= 2 && (name[0] == '"' || name[0] == '\'') && name[^1] == name[0]) return name[1..^1].Trim();
        return name;
    }
}
