namespace Kelvane.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.Error.WriteLine("The desktop host is being assembled; nothing runs yet.");
        return 1;
    }
}
