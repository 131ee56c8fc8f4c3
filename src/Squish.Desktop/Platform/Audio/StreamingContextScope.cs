using Squish.Desktop.Native;

namespace Squish.Desktop.Platform.Audio;

/// <summary>
/// While it lasts, the calling thread's OpenAL calls go to one context; at its end the thread's previous
/// context (normally none, so the process's current one) is back. Made by <see cref="StreamingContext.Enter"/>.
/// </summary>
internal readonly ref struct StreamingContextScope
{
    private readonly IntPtr _previous;

    public StreamingContextScope(IntPtr context)
    {
        _previous = OpenAlNative.GetThreadContext();
        OpenAlNative.SetThreadContext(context);
    }

    public void Dispose() => OpenAlNative.SetThreadContext(_previous);
}
