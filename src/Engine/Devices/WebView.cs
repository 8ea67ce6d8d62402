namespace QuorKaltrix.Engine.Devices;

/// <summary>
/// The notice-page view: it shows the text of an HTML page with its links, hands navigation to
/// its message scheme to the game, opens other addresses only through the link checks, and fades
/// in and out. The host or UI draws <see cref="Document"/> at <see cref="Alpha"/>.
/// </summary>
public sealed class WebView(LinkOpener links, string messageScheme)
{
    private float _fadeSpeed;

    public HtmlDocument Document { get; private set; } = new("", []);
    public bool Visible { get; private set; }
    public float Alpha { get; private set; }

    public event Action<WebViewMessage>? MessageReceived;
    public event Action<string>? LoadFinished;

    public void LoadHtml(string html, string baseAddress = "")
    {
        Document = HtmlText.Convert(html);
        LoadFinished?.Invoke(baseAddress);
    }

    public void Show(float fadeSeconds = 0f)
    {
        Visible = true;
        StartFade(1f, fadeSeconds);
    }

    public void Hide(float fadeSeconds = 0f) => StartFade(0f, fadeSeconds);

    /// <summary>Advances the fade by one frame.</summary>
    public void Update(float deltaSeconds)
    {
        if (_fadeSpeed == 0f) return;
        Alpha = Math.Clamp(Alpha + _fadeSpeed * deltaSeconds, 0f, 1f);
        if (Alpha is 0f or 1f) FinishFade();
    }

    /// <summary>Follows an address the page asked for, such as a tapped link.</summary>
    /// <returns>False when the address was refused.</returns>
    public bool Navigate(string address)
    {
        if (TryReadMessage(address, out var message))
        {
            MessageReceived?.Invoke(message);
            return true;
        }
        return links.Open(address);
    }

    public bool TapLink(int index) => index >= 0 && index < Document.Links.Count && Navigate(Document.Links[index].Address);

    private bool TryReadMessage(string address, out WebViewMessage message)
    {
        message = null!;
        var prefix = messageScheme + "://";
        if (!address.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = address[prefix.Length..];
        var queryStart = rest.IndexOf('?');
        var path = Uri.UnescapeDataString(queryStart < 0 ? rest : rest[..queryStart]);
        var arguments = new Dictionary<string, string>(StringComparer.Ordinal);
        if (queryStart >= 0)
        {
            foreach (var pair in rest[(queryStart + 1)..].Split('&', StringSplitOptions.RemoveEmptyEntries))
            {
                var equals = pair.IndexOf('=');
                var key = Uri.UnescapeDataString((equals < 0 ? pair : pair[..equals]).Replace('+', ' '));
                var value = equals < 0 ? "" : Uri.UnescapeDataString(pair[(equals + 1)..].Replace('+', ' '));
                arguments[key] = value;
            }
        }
        message = new WebViewMessage(path, arguments);
        return true;
    }

    private void StartFade(float target, float seconds)
    {
        if (seconds <= 0f)
        {
            Alpha = target;
            _fadeSpeed = 0f;
            if (target == 0f) Visible = false;
            return;
        }
        _fadeSpeed = (target - Alpha) / seconds;
        if (_fadeSpeed == 0f) FinishFade();
    }

    private void FinishFade()
    {
        _fadeSpeed = 0f;
        if (Alpha == 0f) Visible = false;
    }
}
