namespace Orebots.Game.Services;

/// <summary>The only addresses the game hands to a browser: absolute http and https ones.</summary>
public static class WebAddress
{
    /// <summary>
    /// Whether <paramref name="text"/>, trimmed, is an absolute http or https address with a host; <paramref
    /// name="address"/> is then that address.
    /// </summary>
    public static bool TryParse(string? text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (parsed.Host.Length == 0) return false;
        address = parsed;
        return true;
    }
}
