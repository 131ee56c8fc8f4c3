namespace Squish.Release.Linux;

/// <summary>
/// The Debian packages of the system libraries the game loads, for the .deb's Depends and Recommends.
/// The .NET runtime, SDL, OpenAL, Skia and HarfBuzz come with the game; what they load from the
/// system is below. The packaging test runs the game from the package under strace and checks the
/// libraries it opens against these lists. Names are Debian 12's; Ubuntu 22.04 and later have them too.
/// </summary>
internal static class DebianDependencies
{
    public static IReadOnlyList<string> Depends { get; } =
    [
        // The C and C++ runtimes, as dpkg-shlibdeps finds them for the bundled libraries.
        "libc6 (>= 2.34)",
        "libgcc-s1 (>= 4.0)",
        "libstdc++6 (>= 11)",
        // ICU, for the runtime's cultures (the game follows the desktop's language): one of the versions it looks for.
        "libicu72 | libicu76 | libicu74 | libicu70",
        // Skia finds and reads fonts through fontconfig.
        "libfontconfig1 (>= 2.12.6)",
        // OpenGL, loaded by SDL: the GL dispatcher, Mesa's GLX and Mesa's drivers (software rendering among them).
        "libgl1",
        "libglx-mesa0 | libglx-vendor",
        "libgl1-mesa-dri",
        // X11, loaded by SDL (Wayland desktops run the game through XWayland).
        "libx11-6",
        "libxext6",
        "libxcursor1",
        "libxi6",
        "libxfixes3",
        "libxrandr2",
        "libxss1",
    ];

    public static IReadOnlyList<string> Recommends { get; } =
    [
        // Sound: OpenAL plays through PulseAudio (or PipeWire's Pulse server) or ALSA; without either the game is silent.
        "libpulse0 | libasound2",
        // SDL keeps the screen saver off through D-Bus while the game runs, and watches for input devices through udev.
        "libdbus-1-3",
        "libudev1",
    ];
}
