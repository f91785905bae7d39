namespace MergeBrigade.Platform.Device;

/// <summary>The only addresses the game hands to a browser: absolute https with a host.</summary>
public static class WebAddress
{
    private const int MaxLength = 2048;

    /// <summary>
    /// The address in its escaped form when it is safe to open; otherwise null and why.
    /// </summary>
    public static Uri? TryAccept(string? text, out string? reason)
    {
        reason = null;
        if (string.IsNullOrEmpty(text))
        {
            reason = "the address is empty";
            return null;
        }

        if (text.Length > MaxLength)
        {
            reason = "the address is too long";
            return null;
        }

        foreach (var c in text)
        {
            // Spaces, controls and quotes have no place in a configured address and are how an
            // address tries to pass for more than one argument.
            if (c <= ' ' || c == '\u007f' || c == '"' || c == '\'' || c == '`' || c == '\\' || char.IsWhiteSpace(c))
            {
                reason = "the address holds spaces, quotes or control characters";
                return null;
            }
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || !uri.IsAbsoluteUri)
        {
            reason = "the address is not absolute";
            return null;
        }

        if (uri.Scheme != Uri.UriSchemeHttps || !text.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            reason = "only https addresses are opened";
            return null;
        }

        if (string.IsNullOrEmpty(uri.Host) || uri.UserInfo.Length > 0)
        {
            reason = "the address has no host, or carries a user name";
            return null;
        }

        return uri;
    }
}
