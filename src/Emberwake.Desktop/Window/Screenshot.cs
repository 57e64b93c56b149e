using Emberwake.Platform;
using static Raylib_cs.Raylib;

namespace Emberwake.Desktop;

/// <summary>The window's picture of its last frame (<c>--screenshot FILE --frames N</c>), read back before it is shown.</summary>
public sealed class Screenshot(string path, EngineLog log) : IWindowPart
{
    void IWindowPart.Draw(WindowFrame frame)
    {
        if (frame.Last && !Save())
        {
            frame.Failed = true;
        }
    }

    private bool Save()
    {
        // Draw what is still batched, then read the finished picture back before it is shown.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
            if (!ExportImage(image, path))
            {
                log.Error($"{path}: cannot write the screenshot (is it a .png path in a writable folder?)");
                return false;
            }
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"{path}: cannot write the screenshot ({error.Message.TrimEnd('.')})");
            return false;
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
