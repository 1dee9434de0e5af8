namespace Kestrova.Platform;

/// <summary>Callbacks that run strictly in the order in which they were added. One added during a run waits for the next.</summary>
internal sealed class Schedule(ILog log)
{
    private readonly List<Ticker> tickers = [];

    public int Count => tickers.Count(ticker => ticker.IsRunning);

    public Ticker Add(Ticker ticker)
    {
        tickers.Add(ticker);
        return ticker;
    }

    public void Run(double now)
    {
        var anyEnded = false;
        for (int i = 0, count = tickers.Count; i < count; i++)
        {
            var ticker = tickers[i];
            try
            {
                ticker.Run(now);
            }
            catch (Exception fault)
            {
                log.Fault(fault);
            }

            anyEnded |= !ticker.IsRunning;
        }

        if (anyEnded)
        {
            tickers.RemoveAll(static ticker => !ticker.IsRunning);
        }
    }
}
