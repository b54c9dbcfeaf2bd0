namespace Sightline.Game.Ads;

/// <summary>One link of a rich text: its name as the markup writes it and the address it opens.</summary>
public sealed record HyperLinkDetails(string hyperlinkName, string hyperlinkURL);

/// <summary>
/// Opens the address behind a link tapped in the rich-text label on the same object. It listens from set-up until the
/// object is first hidden; showing it again does not listen again.
/// </summary>
public sealed class HrefManager : Component
{
    public List<HyperLinkDetails> hyperLinkDetails = new();

    RichTextLabel? label;

    protected override void OnSetUp()
    {
        label = GetComponent<RichTextLabel>();
        if (label != null) label.LinkClicked += OnHrefClick;
    }

    protected override void OnDisabled()
    {
        if (label != null) label.LinkClicked -= OnHrefClick;
    }

    public void OnHrefClick(string hrefName)
    {
        World.Log.Log("Click on the " + hrefName);
        var link = hyperLinkDetails.Find(l => l.hyperlinkName == hrefName);
        if (link != null) World.Application.OpenUrl(link.hyperlinkURL);
    }
}
