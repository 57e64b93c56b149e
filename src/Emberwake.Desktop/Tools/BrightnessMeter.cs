using System.Globalization;
using System.Text;
using Emberwake.Platform;
using static Raylib_cs.Raylib;

namespace Emberwake.Desktop.Tools;

/// <summary>
/// Measures every shown frame for the flash checks (<c>--brightness FILE</c>): its mean brightness, and the share
/// of the screen whose brightness changed by more than <see cref="BigChange"/> of the full range since the frame
/// before. Reads the finished picture back each frame, so it is for checking runs only, never for play.
/// </summary>
public sealed unsafe class BrightnessMeter : IWindowPart
{
    /// <summary>A change of brightness this large, over a large part of the screen, is a flash.</summary>
    public const float BigChange = 0.2f;

    /// <summary>Every this many pixels across and down are measured; a flash is never that fine.</summary>
    private const int Spacing = 4;

    private readonly StringBuilder lines = new();
    private float[] previous = [];
    private float[] current = [];
    private int frame;

    void IWindowPart.Draw(WindowFrame frame) => Measure();

    public void Measure()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            var columns = image.Width / Spacing;
            var rows = image.Height / Spacing;
            if (current.Length != columns * rows)
            {
                current = new float[columns * rows];
                previous = [];
            }
            var pixels = (byte*)image.Data;
            var sum = 0.0;
            for (var row = 0; row < rows; row++)
            {
                for (var column = 0; column < columns; column++)
                {
                    var at = ((row * Spacing) * image.Width + column * Spacing) * 4;
                    var value = (0.2126f * pixels[at] + 0.7152f * pixels[at + 1] + 0.0722f * pixels[at + 2]) / 255f;
                    current[row * columns + column] = value;
                    sum += value;
                }
            }
            var changed = 0;
            if (previous.Length == current.Length)
            {
                for (var i = 0; i < current.Length; i++)
                {
                    changed += MathF.Abs(current[i] - previous[i]) > BigChange ? 1 : 0;
                }
            }
            lines.Append(CultureInfo.InvariantCulture, $"{frame}\t{sum / current.Length:0.0000}\t{changed / (double)current.Length:0.0000}\n");
            (previous, current) = (current, previous.Length == current.Length ? previous : new float[current.Length]);
            frame++;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Writes one line a frame: the frame, its mean brightness (0 to 1), the share of the screen that changed a lot.</summary>
    public bool Save(string path, EngineLog log)
    {
        try
        {
            AtomicFile.WriteAllText(path, lines.ToString());
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"{path}: cannot write the brightness figures ({error.Message.TrimEnd('.')})");
            return false;
        }
    }
}
