namespace Kestrova.Platform;

public interface ILog
{
    void Info(string line);

    void Warning(string line);

    void Error(string line);

    /// <summary>An exception escaped a callback. A player's game reports it and goes on; a test throws it on.</summary>
    void Fault(Exception fault);
}
