namespace FruitRing.Platform;

/// <summary>Which links the app may hand to the system browser.</summary>
public static class UrlPolicy
{
    /// <summary>Only absolute http and https URLs with a host, free of control characters.</summary>
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048)
        {
            return false;
        }
        foreach (char c in url)
        {
            if (char.IsControl(c) || c == ' ')
            {
                return false;
            }
        }
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(uri.Host);
    }
}
