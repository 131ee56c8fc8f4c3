namespace Squish.Desktop.Rendering;

/// <summary>What the decoding thread made of one file: its picture, or why there is none.</summary>
/// <param name="Key">The file's path relative to the assets folder, with forward slashes.</param>
/// <param name="Scale">Texels of <paramref name="Picture"/> per pixel of the file: 1, or one of the smaller <see cref="TextureDensity.Steps"/> for a reduced picture.</param>
internal readonly record struct DecodedFile(string Key, DecodedPicture? Picture, string? Failure, float Scale = 1f);
