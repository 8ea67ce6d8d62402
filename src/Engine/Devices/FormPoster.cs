namespace QuorKaltrix.Engine.Devices;

/// <summary>Posts a web form (application/x-www-form-urlencoded) to an http or https address.</summary>
public sealed class FormPoster(HttpClient client)
{
    public async Task<FormPostResult> PostAsync(string address, IEnumerable<KeyValuePair<string, string>> fields, CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return new FormPostResult(false, 0, "", "The form address must be an http or https address.");
        try
        {
            using var content = new FormUrlEncodedContent(fields);
            using var response = await client.PostAsync(uri, content, cancel).ConfigureAwait(false);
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
