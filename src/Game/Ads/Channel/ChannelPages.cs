/*
 * Open tries the configured address first and falls back to LocalPage, which writes a small HTML
 * file and returns its address. Either way an absolute URI goes to app.OpenUrl. When neither step
 * yields one, the reason is logged and nothing opens.
 */
using System.Net;
using Somersault.Engine.Logging;
using Somersault.Engine.Platform;

namespace Somersault.Game.Ads.Channel;

/// <summary>
/// The channel's pages (privacy policy, user agreement, more games). A configured address opens
/// when it is a web or file address; otherwise the game's own page, written into the data folder.
/// </summary>
internal sealed class ChannelPages
{
    private readonly AppServices app;
    private readonly string? dataFolder;

    public ChannelPages(AppServices app, string? dataFolder)
    {
        this.app = app;
        this.dataFolder = dataFolder;
    }

    public void Open(string configuredUrl, string page, string title, string body)
    {
        if (!string.IsNullOrWhiteSpace(configuredUrl))
        {
            if (Uri.TryCreate(configuredUrl.Trim(), UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or "file")
            {
                app.OpenUrl(uri.AbsoluteUri);
                return;
            }
            Log.Warning($"channel pages: '{configuredUrl}' is not a web or file address; opening the game's own {title} page");
        }
        if (LocalPage(page, title, body) is { } local) app.OpenUrl(local);
    }

    private string? LocalPage(string page, string title, string body)
    {
        if (dataFolder == null)
        {
            Log.Info($"channel pages: no data folder, so no {title} page to open");
            return null;
        }
        // The page argument becomes the file name as it stands: "more-games" gives
        // pages/more-games.html.
        string path = Path.Combine(dataFolder, "pages", page + ".html");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Rewritten on each call, so changed text replaces an older file. Encoding makes title
            // and body show as plain text.
            File.WriteAllText(path,
                $"<!doctype html><meta charset=\"utf-8\"><title>{WebUtility.HtmlEncode(title)}</title>" +
                $"<body style=\"font-family:sans-serif;max-width:40em;margin:2em auto\"><h1>{WebUtility.HtmlEncode(title)}</h1>" +
                $"<p>{WebUtility.HtmlEncode(body)}</p></body>\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"channel pages: cannot write {path} ({e.Message})");
            return null;
        }
        // Uri takes only a rooted path here, so dataFolder must be absolute.
        return new Uri(path).AbsoluteUri;
    }
}
