using Squish.Desktop.Native;

namespace Squish.Desktop.Platform.Audio;

/// <summary>
/// A second OpenAL context on the device MonoGame opened, holding the sources of the voices that stream
/// music. MonoGame generates 256 sources as soon as it makes its own context, which is all OpenAL Soft
/// lets one context have (a 257th fails with AL_OUT_OF_MEMORY), and hands them out only inside itself;
/// a context of our own on the same device has its own allowance and is mixed into the same output.
/// Its calls are made on the game's thread between <see cref="Enter"/> and the scope's end, with the
/// thread-local context extension, so MonoGame's context stays the process's current one throughout.
/// </summary>
internal sealed unsafe class StreamingContext : IDisposable
{
    private IntPtr _context;

    private StreamingContext(IntPtr context)
    {
        _context = context;
    }

    /// <summary>
    /// Opens the context once MonoGame's sound is working (its context is current); null with the reason
    /// when there is no such context, the library lacks thread-local contexts, or the device refuses.
    /// </summary>
    public static StreamingContext? Open(out string reason)
    {
        var current = OpenAlNative.GetCurrentContext();
        if (current == IntPtr.Zero)
        {
            reason = "no OpenAL context is current";
            return null;
        }
        var device = OpenAlNative.GetContextsDevice(current);
        fixed (byte* name = "ALC_EXT_thread_local_context\0"u8)
        {
            if (device == IntPtr.Zero || OpenAlNative.IsContextExtensionPresent(device, name) == 0)
            {
                reason = "OpenAL has no thread-local contexts";
                return null;
            }
        }
        var context = OpenAlNative.CreateContext(device, null);
        if (context == IntPtr.Zero)
        {
            reason = "the device refused a second context";
            return null;
        }
        reason = "";
        return new StreamingContext(context);
    }

    /// <summary>Makes this context the calling thread's until the scope ends; the thread's previous one then returns.</summary>
    public StreamingContextScope Enter() => new(_context);

    /// <summary>A new source, or false when the context has none left. Call inside <see cref="Enter"/>.</summary>
    public static bool TryCreateSource(out uint source)
    {
        uint made = 0;
        // Clears an error left by an earlier call, so the one read below is this call's.
        _ = OpenAlNative.GetError();
        OpenAlNative.GenSources(1, &made);
        source = made;
        return OpenAlNative.GetError() == OpenAlNative.NoError && made != 0;
    }

    /// <summary>Called after every voice of the context is disposed, before MonoGame closes the device.</summary>
    public void Dispose()
    {
        if (_context == IntPtr.Zero)
        {
            return;
        }
        OpenAlNative.DestroyContext(_context);
        _context = IntPtr.Zero;
    }
}
