using Microsoft.Xna.Framework;
using Squish.Desktop.Input;
using Squish.Desktop.Native;

namespace Squish.Desktop.Tests.Input;

public sealed unsafe class PressInputTests
{
    private const uint MouseButtonUp = 0x402;

    [Fact]
    public void Mouse_presses_and_new_touches_are_read_and_touch_made_mouse_events_skipped()
    {
        var watch = new SdlPressWatch();
        var click = new SdlMouseButtonEvent { Type = SdlEventType.MouseButtonDown, Which = 0, Button = 1, X = 100, Y = 40 };
        var fromTouch = new SdlMouseButtonEvent { Type = SdlEventType.MouseButtonDown, Which = SdlEventType.TouchMouseId, X = 7, Y = 7 };
        var release = new SdlMouseButtonEvent { Type = MouseButtonUp, X = 1, Y = 1 };
        var finger = new SdlTouchFingerEvent { Type = SdlEventType.FingerDown, TouchId = 3, FingerId = 1, X = 0.25f, Y = 0.75f };
        var secondClick = new SdlMouseButtonEvent { Type = SdlEventType.MouseButtonDown, Which = 0, Button = 1, X = 101, Y = 41 };

        watch.Accept((IntPtr)(&click));
        watch.Accept((IntPtr)(&fromTouch));
        watch.Accept((IntPtr)(&release));
        watch.Accept((IntPtr)(&finger));
        watch.Accept((IntPtr)(&secondClick));
        watch.Accept(IntPtr.Zero);

        var taken = new List<RawPress>();
        while (watch.TryTake(out var press))
        {
            taken.Add(press);
        }
        Assert.Equal(new[]
        {
            new RawPress(100f, 40f, false),
            new RawPress(0.25f, 0.75f, true),
            new RawPress(101f, 41f, false),
        }, taken);
    }

    [Fact]
    public void The_event_layouts_match_sdl2()
    {
        Assert.Equal(28, sizeof(SdlMouseButtonEvent));
        Assert.Equal(48, sizeof(SdlTouchFingerEvent));
        Assert.Equal(24, (int)System.Runtime.InteropServices.Marshal.OffsetOf<SdlTouchFingerEvent>(nameof(SdlTouchFingerEvent.X)));
        Assert.Equal(44, (int)System.Runtime.InteropServices.Marshal.OffsetOf<SdlTouchFingerEvent>(nameof(SdlTouchFingerEvent.WindowId)));
        Assert.Equal(20, (int)System.Runtime.InteropServices.Marshal.OffsetOf<SdlMouseButtonEvent>(nameof(SdlMouseButtonEvent.X)));
    }

    [Theory]
    [InlineData(100f, 100f, false, 1280, 720, 100f, 620f)]
    [InlineData(0f, 0f, false, 1280, 720, 0f, 720f)]
    // A high-density screen: mouse coordinates are points, half the pixels.
    [InlineData(100f, 100f, false, 640, 360, 200f, 520f)]
    [InlineData(0.5f, 0.25f, true, 640, 360, 640f, 540f)]
    public void Presses_become_back_buffer_pixels_from_the_bottom_left(float x, float y, bool normalised, int pointsWide, int pointsHigh, float expectedX, float expectedY)
    {
        var pixels = PressConverter.ToGamePixels(new RawPress(x, y, normalised), new Point(pointsWide, pointsHigh), new Point(1280, 720));

        Assert.Equal(new Vector2(expectedX, expectedY), pixels);
    }
}
