using System.Runtime.InteropServices;

namespace Emberwake.Desktop;

/// <summary>
/// PulseAudio's simple blocking interface (libpulse-simple, on any Linux desktop with PulseAudio or PipeWire):
/// a stream that plays 16-bit mono, or records. The server is the one the environment names (PULSE_SERVER) or
/// the user's own.
/// </summary>
public static partial class PulseSimple
{
    private const string Library = "libpulse-simple.so.0";
    private const int Playback = 1;
    private const int Record = 2;
    private const int Signed16LittleEndian = 3;

    /// <summary>A stream to the server (the one PULSE_SERVER names, as this process sees it), or 0 when there is no server or no library.</summary>
    public static nint OpenPlayback(string name, int sampleRate, int latencyBytes) =>
        Open(Environment.GetEnvironmentVariable("PULSE_SERVER"), name, Playback, sampleRate, latencyBytes, null);

    /// <summary>A stream recording 16-bit mono from a server's source (a sink's monitor: a recording of what the game played).</summary>
    public static nint OpenRecord(string server, string source, int sampleRate, int fragmentBytes) =>
        Open(server, "Recording", Record, sampleRate, fragmentBytes, source);

    public static bool Write(nint stream, ReadOnlySpan<short> samples)
    {
        unsafe
        {
            fixed (short* data = samples)
            {
                return pa_simple_write(stream, data, (nuint)(samples.Length * 2), out _) >= 0;
            }
        }
    }

    public static bool Read(nint stream, Span<short> samples)
    {
        unsafe
        {
            fixed (short* data = samples)
            {
                return pa_simple_read(stream, data, (nuint)(samples.Length * 2), out _) >= 0;
            }
        }
    }

    /// <summary>Waits until what was written has played.</summary>
    public static void Drain(nint stream) => _ = pa_simple_drain(stream, out _);

    public static void Free(nint stream) => pa_simple_free(stream);

    private static nint Open(string? server, string name, int direction, int sampleRate, int bufferBytes, string? device)
    {
        var spec = new SampleSpec { Format = Signed16LittleEndian, Rate = (uint)sampleRate, Channels = 1 };
        // The server picks what is left at -1; the target length (playback) or fragment (recording) sets the latency.
        var attributes = new BufferAttributes { MaxLength = uint.MaxValue, TargetLength = uint.MaxValue, Prebuffer = uint.MaxValue, MinimumRequest = uint.MaxValue, Fragment = uint.MaxValue };
        if (direction == Playback)
        {
            attributes.TargetLength = (uint)bufferBytes;
            attributes.MinimumRequest = (uint)(bufferBytes / 4);
            attributes.Prebuffer = (uint)(bufferBytes / 2);
        }
        else
        {
            attributes.Fragment = (uint)bufferBytes;
        }
        try
        {
            return pa_simple_new(server, "Emberwake", direction, device, name, in spec, 0, in attributes, out _);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SampleSpec
    {
        public int Format;
        public uint Rate;
        public byte Channels;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct BufferAttributes
    {
        public uint MaxLength;
        public uint TargetLength;
        public uint Prebuffer;
        public uint MinimumRequest;
        public uint Fragment;
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint pa_simple_new(string? server, string name, int direction, string? device, string streamName,
        in SampleSpec spec, nint channelMap, in BufferAttributes attributes, out int error);

    [LibraryImport(Library)]
    private static unsafe partial int pa_simple_write(nint stream, void* data, nuint bytes, out int error);

    [LibraryImport(Library)]
    private static unsafe partial int pa_simple_read(nint stream, void* data, nuint bytes, out int error);

    [LibraryImport(Library)]
    private static partial int pa_simple_drain(nint stream, out int error);

    [LibraryImport(Library)]
    private static partial void pa_simple_free(nint stream);
}
