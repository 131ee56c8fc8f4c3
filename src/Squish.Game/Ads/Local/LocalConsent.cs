using System.Collections;
using System.Text;
using System.Text.Json;
using Squish.Engine.Core;
using Squish.Engine.Events;
using Squish.Engine.Platform.Files;
using Squish.Engine.Routines;
using Squish.Game.Ads.Network;

namespace Squish.Game.Ads.Local;

/// <summary>
/// The consent service of the desktop game. It answers some real-time seconds later on the main loop,
/// shows its form on the ad canvas, and keeps the grown-ups' answer (ads made for children, or no ads) in
/// its own file, so that a later launch finds the question answered and needs no form. The grown-ups'
/// panel changes the answer through <see cref="Choose"/>.
/// </summary>
public sealed class LocalConsent : Behaviour, IConsentInformation
{
    public const string StoreFileName = "consent.json";

    /// <summary>The most the answer's file is read of; the game writes some twenty bytes.</summary>
    public const int MaxStoreBytes = 64 * 1024;
    private const string ObtainedValue = "obtained";
    private const string AdsField = "ads";
    private const string ChildrenAdsValue = "children";
    private const string NoAdsValue = "none";

    private readonly List<ConsentRequestParameters> _updates = new();
    private bool _isFormAvailable;
    private bool _isObtained;
    private AdsChoice _choice = AdsChoice.Unanswered;
    private bool _storeRead;

    public LocalConsent()
    {
        ChoiceChanged = new("LocalConsent.ChoiceChanged", this);
    }

    public LocalConsentMode Mode { get; set; } = LocalConsentMode.NotRequired;

    /// <summary>Seconds of real time before each answer.</summary>
    public float AnswerSeconds { get; set; } = 0.3f;

    /// <summary>The file the answer is kept in; null keeps it in memory only.</summary>
    public string? StoreFile { get; set; }

    public LocalConsentFormView? Form { get; set; }

    public ConsentStatus ConsentStatus { get; private set; } = ConsentStatus.Unknown;

    /// <summary>The grown-ups' answer to the question about ads, as last given or read from the file.</summary>
    public AdsChoice Choice
    {
        get
        {
            ReadStoreOnce();
            return _choice;
        }
    }

    /// <summary>Raised with the new answer whenever <see cref="Choose"/> changes it.</summary>
    public Signal<AdsChoice> ChoiceChanged { get; }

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

    public bool CanRequestAds() =>
        (ConsentStatus is ConsentStatus.NotRequired or ConsentStatus.Obtained) && Choice != AdsChoice.NoAds;

    /// <summary>
    /// The grown-ups give or change their answer (the panel behind the Esc hold): it is kept in the file at
    /// once and counts as consent answered, so no form is shown for it later.
    /// </summary>
    public void Choose(AdsChoice choice)
    {
        if (choice == AdsChoice.Unanswered)
        {
            return;
        }
        ReadStoreOnce();
        var changed = choice != _choice;
        _choice = choice;
        _isObtained = true;
        if (ConsentStatus == ConsentStatus.Required)
        {
            ConsentStatus = ConsentStatus.Obtained;
        }
        WriteStore();
        if (changed)
        {
            ChoiceChanged.Raise(choice);
        }
    }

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
        Form.Show(choice =>
        {
            Choose(choice);
            ConsentStatus = ConsentStatus.Obtained;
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
        if (StoreFile == null)
        {
            return;
        }
        try
        {
            // Only a plain file of a sane size: a pipe would hang the game, a link to a device fill its memory.
            var bytes = PlayerFile.ReadRegular(StoreFile, MaxStoreBytes);
            if (bytes == null)
            {
                return;
            }
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            var obtained = root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("status", out var status)
                && status.ValueKind == JsonValueKind.String
                && status.GetString() == ObtainedValue;
            _choice = obtained ? ReadChoice(root) : AdsChoice.Unanswered;
            // An answer this build cannot read is asked again rather than guessed.
            _isObtained = _choice != AdsChoice.Unanswered;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or ArgumentException)
        {
            // InvalidOperationException: valid JSON escaping half a surrogate pair, which names no text.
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
            var ads = _choice == AdsChoice.NoAds ? NoAdsValue : ChildrenAdsValue;
            // A new file renamed into place: a link under the name is replaced, never written through.
            PlayerFile.Replace(StoreFile, Encoding.UTF8.GetBytes("{\"status\":\"" + ObtainedValue + "\",\"" + AdsField + "\":\"" + ads + "\"}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"The consent answer could not be kept in {StoreFile} ({e.Message}).");
        }
    }

    /// <summary>The answer in a file that says consent was given; a file of the first builds, which only asked for consent to ads made for children, holds no "ads" field.</summary>
    private static AdsChoice ReadChoice(JsonElement root)
    {
        if (!root.TryGetProperty(AdsField, out var ads))
        {
            return AdsChoice.ChildrenAds;
        }
        return ads.ValueKind != JsonValueKind.String ? AdsChoice.Unanswered : ads.GetString() switch
        {
            ChildrenAdsValue => AdsChoice.ChildrenAds,
            NoAdsValue => AdsChoice.NoAds,
            _ => AdsChoice.Unanswered,
        };
    }
}
