/*
 * Builds the control text field by field from the version, the architecture, the size and the
 * DebianDependencies lists. DebianPackage measures the layout before it adds this text, so the
 * control file is not counted in the size.
 */
using System.Text;

namespace Squish.Release.Linux;

/// <summary>The control file of the .deb: what apt shows about the package and what it installs with it.</summary>
internal static class DebianControl
{
    public static string Build(GameVersion version, string architecture, long installedKibibytes)
    {
        var text = new StringBuilder();
        text.Append("Package: ").Append(AppIdentity.CommandName).Append('\n');
        text.Append("Version: ").Append(version.Number).Append('\n');
        text.Append("Architecture: ").Append(architecture).Append('\n');
        text.Append("Maintainer: The Squish project\n");
        text.Append("Installed-Size: ").Append(installedKibibytes).Append('\n');
        // Commas join packages that must all be present, while a bar inside one element offers
        // alternatives: "libglx-mesa0 | libglx-vendor" is met by either.
        text.Append("Depends: ").Append(string.Join(", ", DebianDependencies.Depends)).Append('\n');
        text.Append("Recommends: ").Append(string.Join(", ", DebianDependencies.Recommends)).Append('\n');
        text.Append("Section: games\n");
        text.Append("Priority: optional\n");
        // Lines after the first need their leading space to remain part of Description, and a lone
        // dot stands for an empty line. The blank line before the closing quotes ends the file
        // with a newline.
        text.Append("""
            Description: squash the bugs, a tapping game for little children
             A game for young children, aged 2 to 6. Friendly creatures walk in from
             beyond the edges of the screen, and the child squashes them with a tap or
             a click. Five modes (Classic, Baby, Time, Endless, Fun), bombs that clear
             the screen, a best score per mode, music and sounds with one switch.
             .
             Full screen is made for a small child alone at the keyboard: a grown-up
             holds Esc for three seconds to get out.

            """);
        return text.ToString();
    }
}
