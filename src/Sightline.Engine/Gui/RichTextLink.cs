namespace Sightline.Engine.Gui;

/// <summary>A link in rich text: its name and the characters [Start, Start + Length) of the shown text it covers.</summary>
public readonly record struct RichTextLink(string Name, int Start, int Length)
{
    public int End => Start + Length;
}
