namespace NailSalon.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Nail Salon");
        return 0;
    }
}
