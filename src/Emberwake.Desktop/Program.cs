namespace Emberwake.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("emberwake: the window is not built yet");
        return 2;
    }
}
