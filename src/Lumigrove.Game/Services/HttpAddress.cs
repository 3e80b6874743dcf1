using System.Diagnostics.CodeAnalysis;

namespace Lumigrove.Game.Services;

/// <summary>
/// What counts as a web address wherever the game takes one from outside (build settings, service
/// addresses, the store page): an absolute address whose scheme is http or https.
/// </summary>
public static class HttpAddress
{
    public static bool IsHttp(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? uri) =>
        Uri.TryCreate(text, UriKind.Absolute, out uri) && IsHttp(uri);
}
