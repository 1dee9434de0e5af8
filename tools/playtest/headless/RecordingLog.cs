/*
 * Keeps log lines in one list per severity, in order of arrival, but throws a fault on to the
 * caller.
 */
using System.Runtime.ExceptionServices;

namespace Kestrova.Playtest;

public sealed class RecordingLog : ILog
{
    public List<string> Infos { get; } = [];
    public List<string> Warnings { get; } = [];
    public List<string> Errors { get; } = [];

    public void Info(string line) => Infos.Add(line);

    public void Warning(string line) => Warnings.Add(line);

    public void Error(string line) => Errors.Add(line);

    /// <summary>
    /// Keeps the stack trace of the first throw, which a plain throw would overwrite.
    /// </summary>
    public void Fault(Exception fault) => ExceptionDispatchInfo.Throw(fault);
}
