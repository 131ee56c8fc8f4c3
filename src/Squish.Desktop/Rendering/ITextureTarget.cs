namespace Squish.Desktop.Rendering;

/// <summary>Where the loader puts pictures: the graphics device in the game, a recorder in tests. Main thread only.</summary>
internal interface ITextureTarget<TTexture>
    where TTexture : class
{
    /// <summary>
    /// Makes an empty texture of <paramref name="width"/> × <paramref name="height"/> texels for the file
    /// <paramref name="key"/>, holding <paramref name="scale"/> texels per pixel of the file (1, or a smaller one of <see cref="TextureDensity.Steps"/> when reduced).
    /// </summary>
    TTexture Create(string key, int width, int height, float scale);

    /// <summary>Fills <paramref name="rowCount"/> whole rows from <paramref name="firstRow"/> with the first <paramref name="byteCount"/> bytes of <paramref name="pixels"/> (premultiplied RGBA).</summary>
    void Write(TTexture texture, int firstRow, int rowCount, byte[] pixels, int byteCount);

    /// <summary>Frees a texture whose filling failed half way.</summary>
    void Release(TTexture texture);
}
