using System.Diagnostics;
using System.Diagnostics.Metrics;
using System.Globalization;
using System.Runtime.InteropServices;

/// <summary>
/// A start-up hook (DOTNET_STARTUP_HOOKS) for bench/run-game.sh. Each time the process gets SIGUSR1 it
/// appends one line to the file named by FRAME_READINGS_FILE: the window's frames drawn so far (the
/// observable counter "frames-drawn" of the meter "Squish.Window"; -1 for a build without it), the
/// process's CPU time (every thread, as the floor loop reads it) and a monotonic wall clock, both in
/// seconds. Two readings give frames a second and CPU per frame drawn over the stretch between them.
/// Nothing runs between signals, so the game's frames cost what they cost without the hook.
/// The runtime finds the hook by this name: a type StartupHook outside any namespace.
/// </summary>
internal static class StartupHook
{
    private const PosixSignal UserSignal1 = (PosixSignal)10;

    private static long _frames = -1;
    private static MeterListener? _listener;
    private static PosixSignalRegistration? _registration;

    public static void Initialize()
    {
        var file = Environment.GetEnvironmentVariable("FRAME_READINGS_FILE");
        if (string.IsNullOrEmpty(file))
        {
            return;
        }
        // Set up off the main thread, so the game's first frame does not wait for it; the bench signals
        // only once the game's textures are loaded, long after.
        Task.Run(() => Listen(file));
    }

    private static void Listen(string file)
    {
        var listener = new MeterListener
        {
            InstrumentPublished = (instrument, listener) =>
            {
                if (instrument.Meter.Name == "Squish.Window" && instrument.Name == "frames-drawn")
                {
                    listener.EnableMeasurementEvents(instrument);
                }
            },
        };
        listener.SetMeasurementEventCallback<long>((_, value, _, _) => Volatile.Write(ref _frames, value));
        listener.Start();
        _listener = listener;
        _registration = PosixSignalRegistration.Create(UserSignal1, context =>
        {
            context.Cancel = true;
            Write(file);
        });
    }

    private static void Write(string file)
    {
        _listener?.RecordObservableInstruments();
        var wall = Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
        using var process = Process.GetCurrentProcess();
        File.AppendAllText(file, string.Create(CultureInfo.InvariantCulture,
            $"frames={Volatile.Read(ref _frames)} cpu_s={process.TotalProcessorTime.TotalSeconds:F4} wall_s={wall:F4}\n"));
    }
}
