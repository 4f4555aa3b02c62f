using System.Text.Json;

namespace Keepfall.Game.Content;

/// <summary>
/// Reads rating.json: the web page a player who gives four or five stars is sent to where there is no
/// application store to open (the desktop). Empty means no page: the prompt thanks the player instead.
/// </summary>
public static class RatingContent
{
    public const string FileName = "rating.json";
    public const string WebPageKey = "webPage";

    public static string? Read(string json, string file = FileName)
    {
        var reader = new ContentReader(file);
        using JsonDocument document = reader.Parse(json);
        JsonElement root = reader.Object(document.RootElement, "", WebPageKey);
        JsonElement value = reader.Member(root, "", WebPageKey);
        if (value.ValueKind != JsonValueKind.String) throw reader.Fail(WebPageKey, "must be a text (empty for none)");
        string page = value.GetString()!.Trim();
        if (page.Length == 0) return null;
        // Only a secure web address goes to the desktop's opener: nothing there runs a program or opens a file.
        if (!IsWebPage(page)) throw reader.Fail(WebPageKey, "must be empty or an https address");
        return page;
    }

    public static bool IsWebPage(string? page) =>
        page != null && Uri.TryCreate(page, UriKind.Absolute, out Uri? uri) && uri.Scheme == Uri.UriSchemeHttps
        && uri.Host.Length > 0;
}
