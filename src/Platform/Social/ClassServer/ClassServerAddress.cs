namespace RecycleRun.Platform.Social.ClassServer;

/// <summary>Where the class's server is and the code that lets the game report to it.</summary>
public sealed record ClassServerAddress(Uri BaseUri, string ClassCode)
{
    /// <summary>
    /// An http or https address and a non-empty class code; null (with <paramref name="error"/>) for
    /// anything else, so a typing slip in the settings falls back to the local board.
    /// </summary>
    public static ClassServerAddress? TryCreate(string? address, string? classCode, out string? error)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out Uri? uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || !string.IsNullOrEmpty(uri.UserInfo))
        {
            error = "the class server address must be an http or https address";
            return null;
        }

        string code = (classCode ?? string.Empty).Trim();
        if (code.Length is 0 or > 64)
        {
            error = "the class code is missing";
            return null;
        }

        error = null;
        string text = uri.GetLeftPart(UriPartial.Path);
        return new ClassServerAddress(new Uri(text.EndsWith('/') ? text : text + "/"), code);
    }
}
