using System.Collections.Concurrent;
using Microsoft.Xna.Framework;
using Squish.Desktop.Native;

namespace Squish.Desktop.Input;

/// <summary>
/// Collects presses, their releases, the moves of held pointers and the wheel's turns straight from SDL's event stream through an event watch. Polled
/// mouse state only sees the button at the moment of polling, so a press and release inside one frame (a
/// quick tap, a scripted click) would be lost; the watch sees every event as SDL queues it. Mouse events
/// that SDL synthesises from touches are skipped, so one finger makes one press. The watch runs on
/// whichever thread pumps SDL's events; the queue is safe for that.
/// </summary>
internal sealed class SdlPressWatch : IDisposable
{
    private readonly ConcurrentQueue<RawPress> _presses = new();
    private readonly SdlEventWatch _watch;

    // SDL's older wheel events do not say where the mouse is: the last position its other events gave stands in.
    private int _mouseX;
    private int _mouseY;

    public SdlPressWatch()
    {
        _watch = new SdlEventWatch(OnEvent);
    }

    /// <summary>Installs the watch into SDL. Call after MonoGame has started SDL (after the window exists).</summary>
    public void Install() => _watch.Install();

    /// <summary>True while a press or release waits to be taken.</summary>
    public bool HasWaiting => !_presses.IsEmpty;

    /// <summary>Takes the oldest press not yet handed out; false when none is waiting.</summary>
    public bool TryTake(out RawPress press) => _presses.TryDequeue(out press);

    public void Dispose() => _watch.Dispose();

    /// <summary>Queues the event's press or release, if it is one; exposed for tests that hand in their own event memory.</summary>
    internal unsafe void Accept(IntPtr sdlEvent)
    {
        if (sdlEvent == IntPtr.Zero)
        {
            return;
        }
        var type = *(uint*)sdlEvent;
        if (type == SdlEventType.MouseMotion)
        {
            AcceptMotion(*(SdlMouseMotionEvent*)sdlEvent);
            return;
        }
        if (type == SdlEventType.MouseWheel)
        {
            var wheel = *(SdlMouseWheelEvent*)sdlEvent;
            if (wheel.Which != SdlEventType.TouchMouseId && (wheel.X != 0 || wheel.Y != 0))
            {
                var sign = wheel.Direction == SdlEventType.WheelFlipped ? -1f : 1f;
                _presses.Enqueue(new RawPress(_mouseX, _mouseY, IsNormalised: false, Wheel: new Vector2(wheel.X, wheel.Y) * sign));
            }
            return;
        }
        if (TryRead(sdlEvent, out var press))
        {
            if (!press.IsNormalised)
            {
                _mouseX = (int)press.X;
                _mouseY = (int)press.Y;
            }
            _presses.Enqueue(press);
        }
    }

    /// <summary>Keeps the mouse's position for the wheel, and queues a move for each held button (a drag).</summary>
    private void AcceptMotion(in SdlMouseMotionEvent motion)
    {
        if (motion.Which == SdlEventType.TouchMouseId)
        {
            return;
        }
        _mouseX = motion.X;
        _mouseY = motion.Y;
        for (var button = 1; button <= 5; button++)
        {
            if ((motion.State & (1u << (button - 1))) != 0)
            {
                _presses.Enqueue(new RawPress(motion.X, motion.Y, IsNormalised: false, PointerIds.Mouse((byte)button), IsMove: true));
            }
        }
    }

    /// <summary>Reads a mouse button going down or up, or a touch beginning, moving or ending, from an SDL event; anything else gives false.</summary>
    internal static unsafe bool TryRead(IntPtr sdlEvent, out RawPress press)
    {
        press = default;
        if (sdlEvent == IntPtr.Zero)
        {
            return false;
        }
        var type = *(uint*)sdlEvent;
        if (type is SdlEventType.MouseButtonDown or SdlEventType.MouseButtonUp)
        {
            var mouse = *(SdlMouseButtonEvent*)sdlEvent;
            if (mouse.Which == SdlEventType.TouchMouseId)
            {
                return false;
            }
            press = new RawPress(mouse.X, mouse.Y, IsNormalised: false, PointerIds.Mouse(mouse.Button), IsRelease: type == SdlEventType.MouseButtonUp);
            return true;
        }
        if (type is SdlEventType.FingerDown or SdlEventType.FingerUp or SdlEventType.FingerMotion)
        {
            var finger = *(SdlTouchFingerEvent*)sdlEvent;
            press = new RawPress(finger.X, finger.Y, IsNormalised: true, PointerIds.Finger(finger.FingerId), IsRelease: type == SdlEventType.FingerUp, IsMove: type == SdlEventType.FingerMotion);
            return true;
        }
        return false;
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        try
        {
            Accept(sdlEvent);
        }
        catch (Exception)
        {
            // An exception must never unwind into SDL's C code; a lost press is the lesser harm.
        }
        return 1;
    }
}
