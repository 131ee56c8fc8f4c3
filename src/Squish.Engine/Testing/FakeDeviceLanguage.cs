/*
 * Reports a settable language name and locale tag; changing one leaves the other.
 */
using Squish.Engine.Platform;

namespace Squish.Engine.Testing;

public sealed class FakeDeviceLanguage : IDeviceLanguage
{
    public string SystemLanguageName { get; set; } = "English";
    public string LocaleTag { get; set; } = "en-US";
}
