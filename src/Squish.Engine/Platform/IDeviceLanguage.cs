namespace Squish.Engine.Platform;

/// <summary>The language the player's device is set to.</summary>
public interface IDeviceLanguage
{
    /// <summary>The system language as an English name ("English", "German", "Chinese"...), "Unknown" when not known.</summary>
    string SystemLanguageName { get; }

    /// <summary>The default locale as a BCP 47 tag ("en-US", "pt-BR", "zh-Hant-TW"), or an empty string.</summary>
    string LocaleTag { get; }
}
