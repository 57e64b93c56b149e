using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Emberwake.Platform;

/// <summary>
/// Tells a regular file from a device or a named pipe without opening it (opening a pipe blocks until a
/// writer comes). .NET does not say what kind of file a path is, so on Linux this asks the kernel's statx,
/// whose record has the same layout on every architecture; elsewhere it goes by the file attributes.
/// </summary>
internal static class FileKind
{
    private const int CurrentFolder = -100;
    private const uint TypeWanted = 0x1;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000;
    private const int RegularType = 0x8000;

    /// <summary>True for a regular file, false for anything else, null when it cannot be told (then opening it tells).</summary>
    public static bool? IsRegular(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return File.Exists(path) ? (File.GetAttributes(path) & (FileAttributes.Device | FileAttributes.Directory)) == 0 : null;
        }
        var record = new byte[256];
        try
        {
            if (Statx(CurrentFolder, Encoding.UTF8.GetBytes(path + "\0"), 0, TypeWanted, record) != 0)
            {
                return null;
            }
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
        return (BinaryPrimitives.ReadUInt16LittleEndian(record.AsSpan(ModeOffset)) & TypeBits) == RegularType;
    }

    [DllImport("libc", EntryPoint = "statx")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int folder, byte[] path, int flags, uint mask, [Out] byte[] record);
}
