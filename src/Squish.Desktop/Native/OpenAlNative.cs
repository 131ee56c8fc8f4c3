using System.Runtime.InteropServices;

namespace Squish.Desktop.Native;

/// <summary>
/// The few OpenAL calls the music voice makes itself, in the library MonoGame ships and has already
/// loaded: the name "openal" resolves to the same file for both assemblies, so device and context
/// handles are shared. Every argument is a number or a pointer, so a call allocates nothing.
/// </summary>
internal static unsafe class OpenAlNative
{
    public const string Library = "openal";

    public const int NoError = 0;
    public const int SourceRelative = 0x202;
    public const int Pitch = 0x1003;
    public const int Position = 0x1004;
    public const int Buffer = 0x1009;
    public const int Gain = 0x100A;
    public const int SourceState = 0x1010;
    public const int Playing = 0x1012;
    public const int Stopped = 0x1014;
    public const int BuffersQueued = 0x1015;
    public const int BuffersProcessed = 0x1016;
    public const int FormatMono16 = 0x1101;
    public const int FormatStereo16 = 0x1103;

    [DllImport(Library, EntryPoint = "alcGetCurrentContext", CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr GetCurrentContext();

    [DllImport(Library, EntryPoint = "alcGetContextsDevice", CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr GetContextsDevice(IntPtr context);

    /// <summary>Non-zero when the device offers the named extension.</summary>
    [DllImport(Library, EntryPoint = "alcIsExtensionPresent", CallingConvention = CallingConvention.Cdecl)]
    public static extern byte IsContextExtensionPresent(IntPtr device, byte* name);

    /// <summary>A context on <paramref name="device"/>; a null attribute list leaves the running device as it is.</summary>
    [DllImport(Library, EntryPoint = "alcCreateContext", CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr CreateContext(IntPtr device, int* attributes);

    [DllImport(Library, EntryPoint = "alcDestroyContext", CallingConvention = CallingConvention.Cdecl)]
    public static extern void DestroyContext(IntPtr context);

    /// <summary>ALC_EXT_thread_local_context: the calling thread's own current context (zero: the process's).</summary>
    [DllImport(Library, EntryPoint = "alcSetThreadContext", CallingConvention = CallingConvention.Cdecl)]
    public static extern byte SetThreadContext(IntPtr context);

    [DllImport(Library, EntryPoint = "alcGetThreadContext", CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr GetThreadContext();

    [DllImport(Library, EntryPoint = "alGetError", CallingConvention = CallingConvention.Cdecl)]
    public static extern int GetError();

    [DllImport(Library, EntryPoint = "alGenSources", CallingConvention = CallingConvention.Cdecl)]
    public static extern void GenSources(int count, uint* sources);

    [DllImport(Library, EntryPoint = "alDeleteSources", CallingConvention = CallingConvention.Cdecl)]
    public static extern void DeleteSources(int count, uint* sources);

    [DllImport(Library, EntryPoint = "alGenBuffers", CallingConvention = CallingConvention.Cdecl)]
    public static extern void GenBuffers(int count, uint* buffers);

    [DllImport(Library, EntryPoint = "alDeleteBuffers", CallingConvention = CallingConvention.Cdecl)]
    public static extern void DeleteBuffers(int count, uint* buffers);

    /// <summary>Copies <paramref name="size"/> bytes of samples into the buffer; the caller's memory is free again on return.</summary>
    [DllImport(Library, EntryPoint = "alBufferData", CallingConvention = CallingConvention.Cdecl)]
    public static extern void BufferData(uint buffer, int format, byte* data, int size, int frequency);

    [DllImport(Library, EntryPoint = "alSourceQueueBuffers", CallingConvention = CallingConvention.Cdecl)]
    public static extern void SourceQueueBuffers(uint source, int count, uint* buffers);

    [DllImport(Library, EntryPoint = "alSourceUnqueueBuffers", CallingConvention = CallingConvention.Cdecl)]
    public static extern void SourceUnqueueBuffers(uint source, int count, uint* buffers);

    [DllImport(Library, EntryPoint = "alGetSourcei", CallingConvention = CallingConvention.Cdecl)]
    public static extern void GetSourcei(uint source, int parameter, int* value);

    [DllImport(Library, EntryPoint = "alSourcei", CallingConvention = CallingConvention.Cdecl)]
    public static extern void Sourcei(uint source, int parameter, int value);

    [DllImport(Library, EntryPoint = "alSourcef", CallingConvention = CallingConvention.Cdecl)]
    public static extern void Sourcef(uint source, int parameter, float value);

    [DllImport(Library, EntryPoint = "alSource3f", CallingConvention = CallingConvention.Cdecl)]
    public static extern void Source3f(uint source, int parameter, float x, float y, float z);

    [DllImport(Library, EntryPoint = "alSourcePlay", CallingConvention = CallingConvention.Cdecl)]
    public static extern void SourcePlay(uint source);

    [DllImport(Library, EntryPoint = "alSourcePause", CallingConvention = CallingConvention.Cdecl)]
    public static extern void SourcePause(uint source);

    [DllImport(Library, EntryPoint = "alSourceStop", CallingConvention = CallingConvention.Cdecl)]
    public static extern void SourceStop(uint source);
}
