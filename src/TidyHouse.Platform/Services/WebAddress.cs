using System.Text;

namespace TidyHouse.Platform;

/// <summary>Decides which addresses the game may hand to a browser.</summary>
public static class WebAddress
{
    /// <summary>The longest address handed on; store and privacy pages need a fraction of it.</summary>
    public const int MaxLength = 2048;

    /// <summary>
    /// True for an absolute http or https address with a host and nothing a command line could read differently
    /// (no spaces, quotes, angle brackets, backslashes or control characters). <paramref name="normalized"/> is the escaped form to open.
    /// </summary>
    public static bool TryValidate(string? address, out string normalized, out string reason)
    {
        normalized = string.Empty;
        if (string.IsNullOrEmpty(address))
        {
            reason = "it is empty";
            return false;
        }

        if (address.Length > MaxLength)
        {
            reason = $"it is {address.Length} characters long, more than the {MaxLength} a link of ours needs";
            return false;
        }

        foreach (char c in address)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is '"' or '\'' or '`' or '<' or '>' or '\\' or '^' or '{' or '}' or '|')
            {
                reason = "it holds spaces, quotes or other characters that are not allowed in an address";
                return false;
            }
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            reason = "it is not an absolute address";
            return false;
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = "only http and https addresses are opened";
            return false;
        }

        if (string.IsNullOrEmpty(uri.Host) || !string.IsNullOrEmpty(uri.UserInfo))
        {
            reason = string.IsNullOrEmpty(uri.Host) ? "it has no host" : "it carries a user name";
            return false;
        }

        normalized = uri.AbsoluteUri;
        reason = string.Empty;
        return true;
    }

    /// <summary>The address as it may appear in one log line: control characters shown as escapes, long ones cut.</summary>
    public static string ForLog(string? address)
    {
        if (address is null)
        {
            return "(none)";
        }

        const int MaxShown = 200;
        var text = new StringBuilder(Math.Min(address.Length, MaxShown) + 8);
        foreach (char c in address.Length > MaxShown ? address.AsSpan(0, MaxShown) : address.AsSpan())
        {
            if (char.IsControl(c))
            {
                text.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                text.Append(c);
            }
        }

        if (address.Length > MaxShown)
        {
            text.Append('…');
        }

        return text.ToString();
    }
}
