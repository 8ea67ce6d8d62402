namespace QuorKaltrix.Engine.Devices;

/// <summary>Posts a web form (application/x-www-form-urlencoded) to an http or https address.</summary>
public sealed class FormPoster(HttpClient client)
{
    /// <param name="cookie">A Cookie header to send with the form, or null for none.</param>
    public async Task<FormPostResult> PostAsync(string address, IEnumerable<KeyValuePair<string, string>> fields, string? cookie = null, CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return new FormPostResult(false, 0, "", "The form address must be an http or https address.");
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, uri) { Content = new FormUrlEncodedContent(fields) };
            if (!string.IsNullOrEmpty(cookie)) request.Headers.TryAddWithoutValidation("Cookie", cookie);
            using var response = await client.SendAsync(request, cancel).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
            return new FormPostResult(response.IsSuccessStatusCode, (int)response.StatusCode, body,
                response.IsSuccessStatusCode ? "" : $"HTTP {(int)response.StatusCode}");
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException)
        {
            return new FormPostResult(false, 0, "", ex.Message);
        }
    }
}
