using System.Text.Json;
using Squish.Engine.Logging;
using Squish.Engine.Platform;
using Squish.Game.Config;

namespace Squish.Game.Ui;

/// <summary>
/// The store addresses of this build and the one way to open them: through the platform's opener, and only
/// for https addresses. An address that is empty or not https counts as not configured, so its button is
/// not shown; asking to open one anyway is refused with a warning.
/// </summary>
public sealed class StorePages
{
    public const string FileName = "store.json";

    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = GameDataJsonContext.Default,
    };

    private readonly IUrlOpener _opener;
    private readonly ILog _log;

    public StorePages(string ownPage, string crossPromotionPage, IUrlOpener opener, ILog log)
    {
        OwnPage = ownPage.Trim();
        CrossPromotionPage = crossPromotionPage.Trim();
        _opener = opener;
        _log = log;
        WarnIfUnusable("own page", OwnPage);
        WarnIfUnusable("cross-promotion page", CrossPromotionPage);
    }

    public string OwnPage { get; }

    public string CrossPromotionPage { get; }

    public bool HasOwnPage => IsHttps(OwnPage);

    public bool HasCrossPromotionPage => IsHttps(CrossPromotionPage);

    /// <summary>Reads config/store.json under <paramref name="assetsRoot"/>; a missing or broken file links to nothing.</summary>
    public static StorePages Load(string assetsRoot, IUrlOpener opener, ILog log)
    {
        var path = Path.Combine(assetsRoot, "config", FileName);
        var file = new StorePagesFile();
        if (File.Exists(path))
        {
            try
            {
                file = JsonSerializer.Deserialize<StorePagesFile>(File.ReadAllText(path), JsonOptions) ?? file;
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                log.Error($"Could not read the store pages {path}: {e.Message}");
            }
        }
        return new StorePages(file.OwnPage ?? string.Empty, file.CrossPromotionPage ?? string.Empty, opener, log);
    }

    public bool OpenOwnPage() => Open(OwnPage);

    public bool OpenCrossPromotionPage() => Open(CrossPromotionPage);

    /// <summary>Hands an https address to the platform's opener; anything else is refused with a warning. True when the opener started.</summary>
    public bool Open(string url)
    {
        if (!IsHttps(url))
        {
            _log.Warning($"Refused to open the store address \"{url}\": only https addresses are opened.");
            return false;
        }
        if (_opener.Open(url))
        {
            return true;
        }
        _log.Warning($"The store address {url} could not be opened.");
        return false;
    }

    /// <summary>An absolute https address naming a host.</summary>
    public static bool IsHttps(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && !string.IsNullOrEmpty(uri.Host);

    private void WarnIfUnusable(string what, string url)
    {
        if (url.Length > 0 && !IsHttps(url))
        {
            _log.Warning($"The store {what} \"{url}\" is not an https address; its button is hidden.");
        }
    }
}
