using System.Collections;
using System.Text.Json;
using Squish.Engine.Core;
using Squish.Engine.Routines;
using Squish.Game.Ads.Network;

namespace Squish.Game.Ads.Local;

/// <summary>
/// The consent service of the desktop game. It answers some real-time seconds later on the main loop,
/// shows its form on the ad canvas, and keeps the player's answer in its own file, so that a later launch
/// finds consent given and needs no form.
/// </summary>
public sealed class LocalConsent : Behaviour, IConsentInformation
{
    public const string StoreFileName = "consent.json";
    private const string ObtainedValue = "obtained";

    private readonly List<ConsentRequestParameters> _updates = new();
    private bool _isFormAvailable;
    private bool _isObtained;
    private bool _storeRead;

    public LocalConsentMode Mode { get; set; } = LocalConsentMode.NotRequired;

    /// <summary>Seconds of real time before each answer.</summary>
    public float AnswerSeconds { get; set; } = 0.3f;

    /// <summary>The file the answer is kept in; null keeps it in memory only.</summary>
    public string? StoreFile { get; set; }

    public LocalConsentFormView? Form { get; set; }

    public ConsentStatus ConsentStatus { get; private set; } = ConsentStatus.Unknown;

    /// <summary>Every update's parameters, in order.</summary>
    public IReadOnlyList<ConsentRequestParameters> Updates => _updates;

    public void Update(ConsentRequestParameters parameters, Action<FormError?> onUpdated)
    {
        _updates.Add(parameters);
        var mode = Mode;
        After(() =>
        {
            if (mode == LocalConsentMode.Error)
            {
                onUpdated(new FormError("The consent service could not be reached."));
                return;
            }
            ReadStoreOnce();
            _isFormAvailable = mode == LocalConsentMode.Required;
            ConsentStatus = mode == LocalConsentMode.NotRequired ? ConsentStatus.NotRequired
                : _isObtained ? ConsentStatus.Obtained : ConsentStatus.Required;
            onUpdated(null);
        });
    }

    public bool IsConsentFormAvailable() => _isFormAvailable;

    public void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded)
    {
        After(() =>
        {
            if (_isFormAvailable)
            {
                onLoaded(new LocalConsentForm(this), null);
            }
            else
            {
                onLoaded(null, new FormError("No consent form is available."));
            }
        });
    }

    internal void ShowForm(Action<FormError?> onDismissed)
    {
        if (Form == null)
        {
            After(() => onDismissed(new FormError("The consent form cannot be drawn.")));
            return;
        }
        Form.Show(() =>
        {
            _isObtained = true;
            ConsentStatus = ConsentStatus.Obtained;
            WriteStore();
            onDismissed(null);
        });
    }

    private void After(Action then) => StartRoutine(WaitRealtime(AnswerSeconds, then));

    private static IEnumerator WaitRealtime(float seconds, Action then)
    {
        yield return new WaitForSecondsRealtime(seconds);
        then();
    }

    private void ReadStoreOnce()
    {
        if (_storeRead)
        {
            return;
        }
        _storeRead = true;
        if (StoreFile == null || !File.Exists(StoreFile))
        {
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(StoreFile));
            _isObtained = document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("status", out var status)
                && status.ValueKind == JsonValueKind.String
                && status.GetString() == ObtainedValue;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            World.Log.Warning($"The consent answer in {StoreFile} could not be read ({e.Message}); asking again.");
        }
    }

    private void WriteStore()
    {
        if (StoreFile == null)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(StoreFile))!);
            File.WriteAllText(StoreFile, "{\"status\":\"" + ObtainedValue + "\"}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"The consent answer could not be kept in {StoreFile} ({e.Message}).");
        }
    }
}
