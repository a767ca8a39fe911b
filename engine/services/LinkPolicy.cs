namespace Nightfloor.Engine;

/// <summary>Which links may be handed to the system's opener: absolute http and https addresses only.</summary>
public static class LinkPolicy
{
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
