using CornerShop.Engine.Core;

namespace CornerShop.Engine.Devices;

/// <summary>
/// Which URLs the game may hand to the operating system: absolute http and https addresses with a
/// host, mailto addresses and store (market) links. Anything else — files, scripts, relative paths,
/// text with spaces or control characters — is refused, so a URL can never start a program.
/// </summary>
public static class UrlPolicy
{
    /// <summary>Whether <paramref name="url"/> may be opened.</summary>
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return false;
        }

        foreach (var ch in url)
        {
            // A well-formed URL escapes these; openers may split or misread them.
            if (ch <= ' ' || ch == '\u007f')
            {
                return false;
            }
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return false;
        }

        // The text must itself begin with the scheme: on Unix a rooted path parses as a file URI.
        var scheme = uri.Scheme;
        if (!url.StartsWith(scheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        return scheme switch
        {
            "http" or "https" => url.Length > scheme.Length + 3
                && url.AsSpan(scheme.Length + 1).StartsWith("//")
                && uri.Host.Length > 0,
            "mailto" or "market" => url.Length > scheme.Length + 1,
            _ => false,
        };
    }

    /// <summary>Whether <paramref name="url"/> may be opened; a refusal is logged, the same line on every host.</summary>
    internal static bool Admit(string url, GameLog? log)
    {
        if (IsAllowed(url))
        {
            return true;
        }

        log?.Error($"Refused to open '{url}': only http, https, mailto and market addresses are opened.");
        return false;
    }
}
