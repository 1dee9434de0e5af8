/*
 * Writes information to standard output and the rest to standard error, a fault with its type and
 * stack trace.
 */
namespace Kestrova.Desktop;

internal sealed class ConsoleLog : ILog
{
    public void Info(string line) => Console.WriteLine(line);

    public void Warning(string line) => Console.Error.WriteLine($"warning: {line}");

    public void Error(string line) => Console.Error.WriteLine($"error: {line}");

    public void Fault(Exception fault) => Error(fault.ToString());
}
