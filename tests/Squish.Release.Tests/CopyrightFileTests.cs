using Squish.Release.Tests.Support;

namespace Squish.Release.Tests;

/// <summary>The copyright file is made from the fonts' own licence files, so a font without one must stop the release.</summary>
public sealed class CopyrightFileTests
{
    [Fact]
    public void A_font_that_no_licence_file_covers_stops_the_release_naming_the_font()
    {
        using var fonts = new TempFolder("fonts");
        File.WriteAllText(Path.Combine(fonts.Path, "Andika-Regular.ttf"), "");
        File.WriteAllText(Path.Combine(fonts.Path, "Playful-Bold.otf"), "");

        var error = Assert.Throws<ReleaseException>(() => CopyrightFile.Build(fonts.Path));

        Assert.Contains("Playful-Bold.otf", error.Message);
        // Andika has no licence file in this folder either, so its absence from the message shows
        // that a font no licence file covers is reported ahead of a missing file.
        Assert.DoesNotContain("Andika", error.Message);
    }

    [Fact]
    public void A_missing_licence_file_stops_the_release_naming_it()
    {
        using var fonts = new TempFolder("fonts");
        File.WriteAllText(Path.Combine(fonts.Path, "NotoSans-Subset.ttf"), "");

        var error = Assert.Throws<ReleaseException>(() => CopyrightFile.Build(fonts.Path));

        // The expected name comes from the font's family: NotoSans-Subset.ttf calls for
        // NotoSans.LICENSE.
        Assert.Contains("NotoSans.LICENSE", error.Message);
    }

    [Fact]
    public void A_licence_file_without_the_text_of_its_licence_stops_the_release()
    {
        using var fonts = new TempFolder("fonts");
        File.WriteAllText(Path.Combine(fonts.Path, "Andika-Regular.ttf"), "");
        // The Files paragraph names OFL-1.1, but no License paragraph of its own follows to give
        // the wording.
        File.WriteAllText(Path.Combine(fonts.Path, "Andika.LICENSE"), "Format: x\n\nFiles: *\nCopyright: 2020 Someone\nLicense: OFL-1.1\n");

        var error = Assert.Throws<ReleaseException>(() => CopyrightFile.Build(fonts.Path));

        Assert.Contains("no text for the licence OFL-1.1", error.Message);
    }

    [Fact]
    public void Continued_lines_of_a_licence_keep_their_paragraph_marks()
    {
        using var fonts = new TempFolder("fonts");
        File.WriteAllText(Path.Combine(fonts.Path, "Andika-Regular.ttf"), "");
        File.WriteAllText(Path.Combine(fonts.Path, "Andika.LICENSE"),
            "Format: x\n\nFiles: *\nCopyright: 2020 Someone,\n 2021 Someone else\nLicense: OFL-1.1\n\nLicense: OFL-1.1\n First part.\n .\n Second part.\n");

        var text = CopyrightFile.Build(fonts.Path);

        Assert.Contains("Files: assets/fonts/Andika-Regular.ttf\nCopyright: 2020 Someone,\n 2021 Someone else\nLicense: OFL-1.1\n", text);
        // The blank line in front tells the full licence text from the short License line that
        // ends the Files paragraph. Inside it " ." stands for an empty line, since a truly empty
        // one would end the paragraph.
        Assert.Contains("\n\nLicense: OFL-1.1\n First part.\n .\n Second part.\n", text);
    }
}
