using Squish.Engine.Core;

using Squish.Game.Common;

namespace Squish.Game.Localization;

/// <summary>
/// A localizer's hold on <see cref="LocalizationManager.OnLanguageChanged"/>: taken when it wakes, given back
/// when its object is destroyed, so that texts destroyed on every view close (the flying score) leave no
/// handlers behind on the service that outlives them.
/// </summary>
internal static class LocalizerSubscription
{
    public static LocalizationManager? Subscribe(Behaviour localizer, Action onLanguageChanged)
    {
        var manager = localizer.World.Localization();
        if (manager == null)
        {
            localizer.World.Log.Warning($"{localizer.GetType().Name} on {localizer.SceneObject.Name} woke before the localisation service; its text stays as it is.");
            return null;
        }
        manager.OnLanguageChanged.Add(onLanguageChanged);
        return manager;
    }

    public static void Unsubscribe(ref LocalizationManager? manager, Action onLanguageChanged)
    {
        manager?.OnLanguageChanged.Remove(onLanguageChanged);
        manager = null;
    }
}
