using System.Runtime.InteropServices;

namespace Squish.Desktop.Rendering;

/// <summary>
/// One decoded picture: premultiplied RGBA bytes, rows top to bottom, held in native memory so that it
/// goes back to the system the moment it is disposed (after its texture is uploaded) instead of waiting
/// for a collection of the large object heap.
/// </summary>
internal sealed unsafe class DecodedPicture : IDisposable
{
    /// <summary>The widest and tallest picture accepted, in pixels; larger headers are taken as broken files.</summary>
    public const int MaxSide = 16384;

    private byte* _pixels;

    /// <summary>Allocates room for <paramref name="width"/> × <paramref name="height"/> pixels (not cleared).</summary>
    public DecodedPicture(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            throw new InvalidDataException($"a picture of {width}x{height} pixels is not accepted (at most {MaxSide} a side)");
        }
        Width = width;
        Height = height;
        _pixels = (byte*)NativeMemory.Alloc((nuint)ByteCount);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bytes per row: four per pixel, no padding.</summary>
    public int RowBytes => Width * 4;

    public long ByteCount => (long)RowBytes * Height;

    /// <summary>The first byte, for decoders that write through a pointer.</summary>
    public IntPtr Address => _pixels == null ? throw new ObjectDisposedException(nameof(DecodedPicture)) : (IntPtr)_pixels;

    /// <summary><paramref name="count"/> whole rows from <paramref name="firstRow"/>.</summary>
    public ReadOnlySpan<byte> Rows(int firstRow, int count)
    {
        ObjectDisposedException.ThrowIf(_pixels == null, this);
        if (firstRow < 0 || count < 0 || firstRow + count > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(count), $"rows {firstRow}..{firstRow + count} of a picture {Height} rows tall");
        }
        return new ReadOnlySpan<byte>(_pixels + (long)firstRow * RowBytes, checked(count * RowBytes));
    }

    /// <summary>The writable pixels, for filling the picture in code.</summary>
    public Span<byte> Pixels => _pixels == null
        ? throw new ObjectDisposedException(nameof(DecodedPicture))
        : new Span<byte>(_pixels, checked((int)ByteCount));

    public void Dispose()
    {
        if (_pixels != null)
        {
            NativeMemory.Free(_pixels);
            _pixels = null;
        }
    }
}
