using System.Buffers.Binary;

namespace Squish.Desktop.Tests.Platform;

/// <summary>MonoGame sets the window's icon from a resource named Icon.bmp in the executable, and shows its own logo without it.</summary>
public sealed class WindowIconTests
{
    [Fact]
    public void The_executable_carries_the_games_icon_as_a_bitmap_with_alpha_under_the_name_MonoGame_looks_for()
    {
        using var stream = typeof(Program).Assembly.GetManifestResourceStream("Icon.bmp");

        Assert.NotNull(stream);
        var header = new byte[30];
        stream.ReadExactly(header);
        Assert.Equal("BM"u8.ToArray(), header[..2]);
        Assert.Equal(128, BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(18)));
        Assert.Equal(128, BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(22)));
        Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(28)));
    }
}
