using Tumbaloo.Lab.Commands;

namespace Tumbaloo.Lab;

public static class Program
{
    public static int Main(string[] args) => BalanceCommand.Run(args, Console.Out, Console.Error);
}
