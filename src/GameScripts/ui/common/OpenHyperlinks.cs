using CargoLoop.Engine;

/// <summary>
/// Opens the links of the text label on its object in the browser: a click on a link opens the address in
/// its link tag; a click beside the links opens nothing. Only web addresses (http and https) are opened.
/// </summary>
public sealed class OpenHyperlinks : Component, IPointerClickHandler
{
    private TextLabel? label;

    protected override void Awake()
    {
        label = GetComponent<TextLabel>();
        // Labels let the pointer through; this one must take the clicks on its links.
        label!.RaycastTarget = true;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // The label lies on a screen-overlay canvas, so the click's screen position is all the lookup needs.
        int linkIndex = label!.FindLinkAt(eventData.Position);
        if (linkIndex == -1)
        {
            return;
        }
        string? url = label.GetLinkId(linkIndex);
        if (!IsWebAddress(url))
        {
            Scene.Log.Warning("Not opening a link that is not a web address: " + url);
            return;
        }
        Scene.Platform.OpenUrl(url!);
    }

    private static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
