using Squish.Desktop.Rendering;

namespace Squish.Desktop.Tests.Rendering;

/// <summary>A texture in memory: its pixels and how many times each row was written.</summary>
internal sealed class RecordedTexture(string key, int width, int height, float scale)
{
    public float Scale { get; } = scale;

    public string Key { get; } = key;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public byte[] Pixels { get; } = new byte[width * height * 4];

    public int[] RowWrites { get; } = new int[height];

    public bool Released { get; set; }
}

/// <summary>Stands for the graphics device: keeps what the loader uploads, and which rows each step wrote.</summary>
internal sealed class RecordingTextureTarget : ITextureTarget<RecordedTexture>
{
    public List<RecordedTexture> Created { get; } = new();

    /// <summary>Bytes written since the counter was last cleared.</summary>
    public long BytesWritten { get; set; }

    public RecordedTexture Create(string key, int width, int height, float scale)
    {
        var texture = new RecordedTexture(key, width, height, scale);
        Created.Add(texture);
        return texture;
    }

    public void Write(RecordedTexture texture, int firstRow, int rowCount, byte[] pixels, int byteCount)
    {
        Assert.Equal(rowCount * texture.Width * 4, byteCount);
        Array.Copy(pixels, 0, texture.Pixels, firstRow * texture.Width * 4, byteCount);
        for (var row = firstRow; row < firstRow + rowCount; row++)
        {
            texture.RowWrites[row]++;
        }
        BytesWritten += byteCount;
    }

    public void Release(RecordedTexture texture) => texture.Released = true;
}
