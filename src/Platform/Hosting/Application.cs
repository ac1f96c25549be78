namespace RecycleRun.Platform.Hosting;

/// <summary>
/// What the game may ask of the application around it: quit, open a web page, read the date and time.
/// The host decides how; a headless host only records the requests.
/// </summary>
public sealed class Application
{
    /// <summary>True once the game asked to quit; the host ends its loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The last web address the game asked to open (for hosts without a browser, and tests).</summary>
    public string? LastOpenedUrl { get; private set; }

    /// <summary>Opens a web address; set by a host that has a browser. Only http and https reach it.</summary>
    public Action<Uri>? UrlOpener { get; set; }

    /// <summary>The local date and time; a test may pin it.</summary>
    public Func<DateTime> Clock { get; set; } = static () => DateTime.Now;

    public DateTime Now => Clock();

    public void Quit() => QuitRequested = true;

    /// <summary>Opens <paramref name="url"/> in the system browser; anything but an absolute http(s) address is refused.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Logging.Log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }

        LastOpenedUrl = uri.AbsoluteUri;
        UrlOpener?.Invoke(uri);
        return true;
    }
}
