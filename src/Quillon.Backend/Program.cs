namespace Quillon.Backend;

/// <summary>Runs the offline backend on its own.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("The offline backend has no servers yet.");
        return 1;
    }
}
