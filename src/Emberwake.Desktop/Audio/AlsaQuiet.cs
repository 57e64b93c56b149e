using System.Runtime.InteropServices;

namespace Emberwake.Desktop;

/// <summary>
/// On Linux the ALSA library prints its own complaints to standard error while the sound device is looked
/// for (on a machine without a sound card, a dozen lines). They would mix with the engine's messages, so its
/// error handler is replaced by one that says nothing; the engine reports the outcome in one line itself.
/// </summary>
public static unsafe partial class AlsaQuiet
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            // A refusal only leaves ALSA as talkative as before; there is nothing else to do about it.
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: then it has nothing to say either.
        }
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
