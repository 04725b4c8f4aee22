namespace Railhaul.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Railhaul");
        return 0;
    }
}
