using System.Runtime.InteropServices;

namespace Emberwake.Desktop;

/// <summary>
/// Waits until OpenGL has carried out every drawing command. Only the measured run uses it: with software
/// rendering the drawing happens on the processor, and without this wait it would hide inside the buffer
/// swap and escape the frame's measured work.
/// </summary>
public static partial class GpuFinish
{
    private static bool unavailable;

    public static void Wait()
    {
        if (unavailable)
        {
            return;
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        try
        {
            if (OperatingSystem.IsLinux())
            {
                FinishLinux();
            }
            else if (OperatingSystem.IsWindows())
            {
                FinishWindows();
            }
            else
            {
                unavailable = true;
            }
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void FinishLinux();

    [LibraryImport("opengl32.dll", EntryPoint = "glFinish")]
    private static partial void FinishWindows();
}
