/*
 * Hands the command line to one of two lab commands.
 */
using Tumbaloo.Lab.Commands;

namespace Tumbaloo.Lab;

public static class Program
{
    /// <summary>
    /// The words match case-sensitively and are dropped; rest may be empty.
    /// </summary>
    public static int Main(string[] args) => args is ["content", "check", .. var rest]
        ? ContentCheckCommand.Run(rest, Console.Out, Console.Error)
        : BalanceCommand.Run(args, Console.Out, Console.Error, errorIsTerminal: !Console.IsErrorRedirected);
}
