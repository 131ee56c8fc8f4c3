using System.Reflection;
using Microsoft.Xna.Framework;
using Squish.Engine.Core;
using Squish.Engine.Mathx;
using Squish.Engine.Ui;

namespace Squish.Game.Ui;

/// <summary>
/// The game's name and version in small print at the foot of a grown-ups' window, so whoever reports a
/// problem can say which release they have. The version is the one the game was built with, from
/// Directory.Build.props, the same the packages are named after.
/// </summary>
public static class VersionLabel
{
    private const float FontSize = 34f;
    // Tall enough for the line of the tallest interface font (Arabic's), which draws this label in that language.
    private const float Height = 56f;
    private static readonly ColorF Muted = new(0.36f, 0.37f, 0.52f);

    /// <summary>"Squish 1.0.0": a name and a number, the same in every language.</summary>
    public static string Describe() => "Squish " + VersionOf(typeof(VersionLabel).Assembly);

    /// <summary>The informational version <paramref name="assembly"/> was built with, or its assembly version without one.</summary>
    public static string VersionOf(Assembly assembly) =>
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? assembly.GetName().Version?.ToString(3)
        ?? "";

    /// <summary>Adds the label along the bottom of <paramref name="frame"/>, <paramref name="lift"/> reference pixels above its edge.</summary>
    public static UiText Add(UiFactory ui, Transform frame, float width, float lift)
    {
        var rect = ui.Pinned("Version", frame, new Vector2(0.5f, 0f), new Vector2(width, Height), new Vector2(0f, lift));
        return ui.Text(rect, Describe(), FontSize, Muted, bold: false);
    }
}
