/*
 * Hands hand-built SDL event structs to a press watch by raw pointer, as native code would, and
 * compares the queue it yields with the expected presses, moves and wheel turns. Because the watch
 * reads raw memory, another test pins the struct sizes and field offsets. The last test covers the
 * step after the queue, where a raw position becomes a game pixel.
 */
using Microsoft.Xna.Framework;
using Squish.Desktop.Input;
using Squish.Desktop.Native;

namespace Squish.Desktop.Tests.Input;

public sealed unsafe class PressInputTests
{
    /// <summary>Every press and release arrives in order with its pointer; mouse events SDL made up from touches are skipped.</summary>
    [Fact]
    public void Presses_and_releases_are_read_with_their_pointers_and_touch_made_mouse_events_skipped()
    {
        var watch = new SdlPressWatch();
        var click = new SdlMouseButtonEvent { Type = SdlEventType.MouseButtonDown, Which = 0, Button = 1, X = 100, Y = 40 };
        var fromTouch = new SdlMouseButtonEvent { Type = SdlEventType.MouseButtonDown, Which = SdlEventType.TouchMouseId, X = 7, Y = 7 };
        var fromTouchUp = new SdlMouseButtonEvent { Type = SdlEventType.MouseButtonUp, Which = SdlEventType.TouchMouseId, X = 7, Y = 7 };
        var release = new SdlMouseButtonEvent { Type = SdlEventType.MouseButtonUp, Which = 0, Button = 1, X = 1, Y = 1 };
        var finger = new SdlTouchFingerEvent { Type = SdlEventType.FingerDown, TouchId = 3, FingerId = 5, X = 0.25f, Y = 0.75f };
        var rightClick = new SdlMouseButtonEvent { Type = SdlEventType.MouseButtonDown, Which = 0, Button = 3, X = 101, Y = 41 };
        var fingerUp = new SdlTouchFingerEvent { Type = SdlEventType.FingerUp, TouchId = 3, FingerId = 5, X = 0.5f, Y = 0.5f };
        var motion = new SdlMouseButtonEvent { Type = 0x400, X = 3, Y = 3 };

        // A foreach variable is read-only and its address can't be taken, hence the local copy.
        // The next pass replaces that copy, so the watch has to read what it needs during the
        // call.
        foreach (var e in new[] { click, fromTouch, fromTouchUp, release })
        {
            var copy = e;
            watch.Accept((IntPtr)(&copy));
        }
        watch.Accept((IntPtr)(&finger));
        watch.Accept((IntPtr)(&rightClick));
        watch.Accept((IntPtr)(&fingerUp));
        watch.Accept((IntPtr)(&motion));
        // A null event pointer must be tolerated and add nothing to the queue.
        watch.Accept(IntPtr.Zero);

        var taken = new List<RawPress>();
        while (watch.TryTake(out var press))
        {
            taken.Add(press);
        }
        // Mouse positions stay as given with the flag false, while finger positions stay fractions
        // of the window with the flag true. A release carries its own position, not that of its
        // press: the left button goes down at (100, 40) and up at (1, 1).
        Assert.Equal(new[]
        {
            new RawPress(100f, 40f, false, PointerIds.Mouse(1)),
            new RawPress(1f, 1f, false, PointerIds.Mouse(1), IsRelease: true),
            new RawPress(0.25f, 0.75f, true, PointerIds.Finger(5)),
            new RawPress(101f, 41f, false, PointerIds.Mouse(3)),
            new RawPress(0.5f, 0.5f, true, PointerIds.Finger(5), IsRelease: true),
        }, taken);
        // If two buttons shared a pointer, letting go of one could end the press of the other.
        Assert.NotEqual(PointerIds.Mouse(1), PointerIds.Mouse(3));
    }

    /// <summary>
    /// A mouse moved with its left button held and a moving finger become moves of their pointers; a move
    /// with no button held only places the mouse; the wheel arrives in notches where the mouse last was,
    /// turned back when the system flipped it; wheels and moves SDL made up from touches are skipped.
    /// </summary>
    [Fact]
    public void Wheels_and_moves_of_held_pointers_are_read_where_the_mouse_is()
    {
        var watch = new SdlPressWatch();
        // No button is held, so this queues nothing, but it has to be accepted first: the wheel
        // events below set no position and are expected at (300, 200).
        var hover = new SdlMouseMotionEvent { Type = SdlEventType.MouseMotion, X = 300, Y = 200 };
        var wheel = new SdlMouseWheelEvent { Type = SdlEventType.MouseWheel, Y = -2 };
        // The flipped direction reverses the sign, so a Y of 1 is expected as -1, while the
        // unflipped -2 above stays -2.
        var flipped = new SdlMouseWheelEvent { Type = SdlEventType.MouseWheel, Y = 1, Direction = SdlEventType.WheelFlipped };
        var touchWheel = new SdlMouseWheelEvent { Type = SdlEventType.MouseWheel, Which = SdlEventType.TouchMouseId, Y = 1 };
        var drag = new SdlMouseMotionEvent { Type = SdlEventType.MouseMotion, State = 1, X = 310, Y = 150 };
        var touchDrag = new SdlMouseMotionEvent { Type = SdlEventType.MouseMotion, Which = SdlEventType.TouchMouseId, State = 1, X = 9, Y = 9 };
        var finger = new SdlTouchFingerEvent { Type = SdlEventType.FingerMotion, FingerId = 4, X = 0.5f, Y = 0.25f };

        watch.Accept((IntPtr)(&hover));
        watch.Accept((IntPtr)(&wheel));
        watch.Accept((IntPtr)(&flipped));
        watch.Accept((IntPtr)(&touchWheel));
        watch.Accept((IntPtr)(&drag));
        watch.Accept((IntPtr)(&touchDrag));
        watch.Accept((IntPtr)(&finger));

        var taken = new List<RawPress>();
        while (watch.TryTake(out var press))
        {
            taken.Add(press);
        }
        // Seven events leave four entries: the hover only moves the mouse, and the two touch-made
        // events vanish. Had the touch-made drag been read, a move to (9, 9) would appear before
        // the finger's.
        Assert.Equal(new[]
        {
            new RawPress(300f, 200f, false, Wheel: new Vector2(0f, -2f)),
            new RawPress(300f, 200f, false, Wheel: new Vector2(0f, -1f)),
            new RawPress(310f, 150f, false, PointerIds.Mouse(1), IsMove: true),
            new RawPress(0.5f, 0.25f, true, PointerIds.Finger(4), IsMove: true),
        }, taken);
    }

    /// <summary>
    /// A wrong offset would not throw; the watch would read a neighbouring field as a coordinate.
    /// In the finger event, two 4-byte fields and two 8-byte ids put X at 24, and five floats then
    /// put the window id at 44, for 48 bytes in all.
    /// </summary>
    [Fact]
    public void The_event_layouts_match_sdl2()
    {
        Assert.Equal(28, sizeof(SdlMouseButtonEvent));
        Assert.Equal(48, sizeof(SdlTouchFingerEvent));
        Assert.Equal(24, (int)System.Runtime.InteropServices.Marshal.OffsetOf<SdlTouchFingerEvent>(nameof(SdlTouchFingerEvent.X)));
        Assert.Equal(44, (int)System.Runtime.InteropServices.Marshal.OffsetOf<SdlTouchFingerEvent>(nameof(SdlTouchFingerEvent.WindowId)));
        Assert.Equal(20, (int)System.Runtime.InteropServices.Marshal.OffsetOf<SdlMouseButtonEvent>(nameof(SdlMouseButtonEvent.X)));
        Assert.Equal(36, sizeof(SdlMouseMotionEvent));
        Assert.Equal(20, (int)System.Runtime.InteropServices.Marshal.OffsetOf<SdlMouseMotionEvent>(nameof(SdlMouseMotionEvent.X)));
        Assert.Equal(20, (int)System.Runtime.InteropServices.Marshal.OffsetOf<SdlMouseWheelEvent>(nameof(SdlMouseWheelEvent.Y)));
        Assert.Equal(24, (int)System.Runtime.InteropServices.Marshal.OffsetOf<SdlMouseWheelEvent>(nameof(SdlMouseWheelEvent.Direction)));
    }

    /// <summary>
    /// Input counts Y down from the top and the game counts it up from the bottom, so 100 becomes
    /// 720 - 100 = 620. With 640 × 360 points on 1280 × 720 pixels the scale is 2, giving 200 and
    /// 720 - 200 = 520. The finger's fractions give 0.5 × 1280 = 640 and 720 - 0.25 × 720 = 540.
    /// </summary>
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
